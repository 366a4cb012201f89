using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>How each <see cref="ParticleKind"/> moves and looks.</summary>
/// <param name="Speed">Launch speed range, metres per second.</param>
/// <param name="Lifetime">Lifetime range, seconds.</param>
/// <param name="Size">Start size range, metres.</param>
/// <param name="Gravity">Vertical acceleration, metres per second squared (positive rises).</param>
/// <param name="Drag">Fraction of the velocity lost per second.</param>
/// <param name="Growth">Size factor reached at the end of life.</param>
/// <param name="Upward">Extra upward launch speed.</param>
/// <param name="Palette">Colours drawn at random; empty uses the effect's own colour.</param>
public sealed record ParticleStyle(
    (float Min, float Max) Speed,
    (float Min, float Max) Lifetime,
    (float Min, float Max) Size,
    float Gravity,
    float Drag,
    float Growth,
    float Upward,
    Color[] Palette)
{
    private static readonly ParticleStyle BurstStyle = new((2f, 4f), (0.35f, 0.6f), (0.15f, 0.3f), -4f, 3f, 0.6f, 1f, []);
    private static readonly ParticleStyle SparksStyle = new((5f, 9f), (0.3f, 0.7f), (0.05f, 0.1f), -9.8f, 1f, 0.5f, 2f,
        [Color.FromHex("#FFE45C"), Color.FromHex("#FF9A2E"), Color.White]);
    private static readonly ParticleStyle SmokeStyle = new((0.3f, 0.8f), (1.2f, 2f), (0.4f, 0.7f), 0.8f, 1.5f, 2.5f, 0.5f, []);
    private static readonly ParticleStyle ConfettiStyle = new((3f, 6f), (1.5f, 2.5f), (0.08f, 0.14f), -3f, 1.8f, 1f, 4f,
        [Color.FromHex("#FF5A5F"), Color.FromHex("#FFC145"), Color.FromHex("#3EC1D3"), Color.FromHex("#7BD389"), Color.FromHex("#B38CFF")]);

    /// <summary>The style of a kind.</summary>
    public static ParticleStyle Of(ParticleKind kind) => kind switch
    {
        ParticleKind.Sparks => SparksStyle,
        ParticleKind.Smoke => SmokeStyle,
        ParticleKind.Confetti => ConfettiStyle,
        _ => BurstStyle,
    };
}
