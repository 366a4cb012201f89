using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>The sun: a directional light shining along its object's forward axis. The scene uses the first enabled one.</summary>
public sealed class Light : Component
{
    /// <summary>Colour of the sunlight.</summary>
    public Color Color { get; set; } = Color.FromHex("#FFF4E0");

    /// <summary>Strength of the sunlight on top of the ambient light.</summary>
    public float Intensity { get; set; } = 0.6f;

    protected internal override void OnEnable() => Scene?.GetSystem<RenderSettings>().AddLight(this);

    protected internal override void OnDisable() => Scene?.FindSystem<RenderSettings>()?.RemoveLight(this);
}
