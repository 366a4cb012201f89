namespace Halvard.Engine.Rendering;

/// <summary>The procedural pictures a flat sprite can show.</summary>
public enum SpriteShape
{
    /// <summary>A disc of even colour with a crisp edge.</summary>
    FilledDisc,

    /// <summary>A circular outline; its thickness is a fraction of the radius.</summary>
    Ring,

    /// <summary>A disc that fades from its colour at the centre to clear at the edge.</summary>
    SoftDisc,
}
