namespace Halvard.Engine.Rendering;

/// <summary>How a sprite reacts to the sprite masks whose sorting range holds it.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Masks are ignored.</summary>
    None,

    /// <summary>Drawn only where a mask covers it.</summary>
    VisibleInsideMask,

    /// <summary>Drawn only where no mask covers it.</summary>
    VisibleOutsideMask,
}
