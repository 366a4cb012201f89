using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard;

/// <summary>A gentle, endless breathing of an interface element's scale; at rest size while disabled.</summary>
public sealed class UiPulse : Component
{
    /// <summary>Breaths per second.</summary>
    public float frequency = 1.2f;

    /// <summary>Largest growth over the rest size (0.08 = 8 %).</summary>
    public float amplitude = 0.08f;

    [NonSerialized] private float _phase;

    protected override void Update()
    {
        _phase = (_phase + Time.UnscaledDeltaTime * frequency) % 1f;
        float grow = amplitude * 0.5f * (1f - MathF.Cos(_phase * MathF.Tau));
        Transform.LocalScale = new Vector3(1f + grow);
    }

    protected override void OnDisable()
    {
        _phase = 0;
        Transform.LocalScale = Vector3.One;
    }
}
