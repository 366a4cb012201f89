using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Sdk.Haptics;

/// <summary>
/// Stand-in for a phone's haptics library: each pattern is logged and felt as a short screen shake,
/// exposed as an offset the game camera applies.
/// </summary>
public sealed class HapticsDevice : SceneSystem
{
    /// <summary>How long one shake lasts, in real seconds.</summary>
    public const float ShakeSeconds = 0.18f;

    /// <summary>Shake amplitude of the strongest pattern, in world units.</summary>
    public const float MaxAmplitude = 0.12f;

    // The log line of each pattern, made once: the game vibrates at every tap.
    private static readonly string[] PlayLines = [.. Enum.GetValues<HapticKind>().Select(kind => "[HAPTICS] " + kind)];

    private double _shakeStart = double.NegativeInfinity;
    private float _strength;

    /// <summary>Patterns played since the scene started.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The last pattern played, if any.</summary>
    public HapticKind? LastKind { get; private set; }

    /// <summary>Offset of the camera this frame; zero when nothing shakes.</summary>
    public Vector3 CameraOffset { get; private set; }

    /// <summary>Relative strength of a pattern, 0 to 1.</summary>
    public static float StrengthOf(HapticKind kind) => kind switch
    {
        HapticKind.Selection => 0.15f,
        HapticKind.SoftImpact => 0.25f,
        HapticKind.LightImpact => 0.35f,
        HapticKind.MediumImpact => 0.6f,
        HapticKind.Success => 0.5f,
        HapticKind.Warning => 0.7f,
        HapticKind.RigidImpact => 0.8f,
        HapticKind.Failure => 0.9f,
        HapticKind.HeavyImpact => 1f,
        _ => 0.5f,
    };

    /// <summary>Plays a pattern: one log line and a shake; a stronger pattern takes over a weaker one.</summary>
    public void Play(HapticKind kind)
    {
        PlayCount++;
        LastKind = kind;
        Scene.Log.Info((uint)kind < (uint)PlayLines.Length ? PlayLines[(int)kind] : "[HAPTICS] " + kind);
        float elapsed = (float)(Scene.Time.UnscaledTime - _shakeStart);
        float remaining = elapsed < ShakeSeconds ? _strength * (1f - elapsed / ShakeSeconds) : 0f;
        _strength = MathF.Max(remaining, StrengthOf(kind));
        _shakeStart = Scene.Time.UnscaledTime;
    }

    protected override void OnAnimate()
    {
        float elapsed = (float)(Scene.Time.UnscaledTime - _shakeStart);
        if (elapsed >= ShakeSeconds)
        {
            CameraOffset = Vector3.Zero;
            return;
        }
        float amplitude = MaxAmplitude * _strength * (1f - elapsed / ShakeSeconds);
        float phase = elapsed * 90f;
        CameraOffset = new Vector3(MathF.Sin(phase), MathF.Cos(phase * 1.3f), 0f) * amplitude;
    }
}
