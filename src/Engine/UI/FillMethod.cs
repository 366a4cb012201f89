namespace Halvard.Engine.UI;

/// <summary>How an image shows only a share (<see cref="Image.FillAmount"/>) of itself.</summary>
public enum FillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,

    /// <summary>Fills from the left edge (from the right when inverted).</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge (from the top when inverted).</summary>
    Vertical,

    /// <summary>Fills a full turn around the centre, clockwise from the top (counter-clockwise when inverted).</summary>
    Radial360,
}
