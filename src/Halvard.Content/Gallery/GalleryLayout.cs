namespace Halvard.Content.Gallery;

/// <summary>How the gallery shows its items.</summary>
public enum GalleryLayout
{
    /// <summary>One item at a time on a turning stage, with its name.</summary>
    Turntable,

    /// <summary>Every item at once in a labelled grid, for a single review picture.</summary>
    ContactSheet,
}
