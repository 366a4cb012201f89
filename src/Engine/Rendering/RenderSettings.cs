using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>The look of a scene's light and sky: sky gradient, ambient light, the sun and contact shadows.</summary>
public sealed class RenderSettings : SceneSystem
{
    private readonly List<Light> _lights = [];

    /// <summary>Whether the sky gradient fills the view behind everything; off shows the camera's clear colour.</summary>
    public bool DrawSky { get; set; } = true;

    /// <summary>Sky colour at the top of the screen.</summary>
    public Color SkyTop { get; set; } = Color.FromHex("#6FC3F0");

    /// <summary>Sky colour at the bottom of the screen.</summary>
    public Color SkyBottom { get; set; } = Color.FromHex("#E6F6FF");

    /// <summary>Light that reaches every surface, from the sky above.</summary>
    public Color AmbientSky { get; set; } = new(0.5f, 0.55f, 0.62f);

    /// <summary>Light that reaches surfaces facing down, bounced off the ground.</summary>
    public Color AmbientGround { get; set; } = new(0.36f, 0.34f, 0.31f);

    /// <summary>Sun direction when the scene has no <see cref="Light"/>.</summary>
    public Vector3 DefaultSunDirection { get; set; } = Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.4f));

    /// <summary>Height of the ground that contact shadows are laid on.</summary>
    public float ShadowGroundHeight { get; set; }

    /// <summary>Colour of contact shadows at full strength (alpha is their darkness).</summary>
    public Color ShadowColor { get; set; } = new(0.05f, 0.07f, 0.12f, 0.4f);

    /// <summary>The sun: the first enabled light.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>Unit direction the sunlight travels in.</summary>
    public Vector3 SunDirection => Sun is { } sun ? sun.Transform.Forward : DefaultSunDirection;

    /// <summary>Sun colour times its intensity.</summary>
    public Vector3 SunColor
    {
        get
        {
            if (Sun is not { } sun) return new Vector3(0.6f, 0.58f, 0.53f);
            return new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        }
    }

    internal void AddLight(Light light)
    {
        if (!_lights.Contains(light)) _lights.Add(light);
    }

    internal void RemoveLight(Light light) => _lights.Remove(light);
}
