using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>
/// How a surface is shaded: a flat colour (alpha below 1 blends), lit by the sun and ambient light
/// unless <see cref="Unlit"/>. Copied with each instantiated object, so colouring one copy leaves
/// the template and its other copies alone.
/// </summary>
[Serializable]
public sealed class Material : IColorTarget
{
    /// <summary>A white lit material.</summary>
    public Material()
    {
    }

    /// <summary>A material of one colour, lit unless <paramref name="unlit"/>.</summary>
    public Material(Color color, bool unlit = false)
    {
        Color = color;
        Unlit = unlit;
    }

    /// <summary>Surface colour with straight alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Ignores lighting and shows <see cref="Color"/> as is (signs, lamps, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Light the surface gives off on top of its lit colour, 0 to 1.</summary>
    public float Emission { get; set; }

    /// <summary>True when the colour needs blending with what lies behind.</summary>
    public bool IsTransparent => Color.A < 0.999f;
}
