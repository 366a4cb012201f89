using Halvard.Engine.Core;

namespace Halvard;

/// <summary>Slows the game down for a moment, bound to an animation event or a control.</summary>
public sealed class SlowmoToggler : Component
{
    public const float SLOWMO_SCALE = 0.25f;

    /// <summary>Game time at a quarter of its speed when <paramref name="slowmo"/> is true, at full speed otherwise.</summary>
    public void Slowmo(bool slowmo)
    {
        if (Scene is { } scene) scene.Time.TimeScale = slowmo ? SLOWMO_SCALE : 1f;
    }
}
