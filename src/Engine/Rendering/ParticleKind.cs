namespace Halvard.Engine.Rendering;

/// <summary>The looks a particle effect can take.</summary>
public enum ParticleKind
{
    /// <summary>A quick spray of puffs in every direction (impacts).</summary>
    Burst,

    /// <summary>Fast bright streaks that fall (firecrackers, sparks).</summary>
    Sparks,

    /// <summary>Slow grey puffs that rise, grow and fade.</summary>
    Smoke,

    /// <summary>Coloured flakes that flutter down (wins, pops).</summary>
    Confetti,
}
