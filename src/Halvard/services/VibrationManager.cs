using Halvard.Engine.Core;
using Halvard.Sdk.Haptics;

namespace Halvard.GameUtils;

/// <summary>Plays haptic kinds with an anti-repeat window per kind and key, when the build and the player allow it.</summary>
[ExecutionRank(-10)]
public sealed class VibrationManager : BaseManager
{
    /// <summary>Default anti-repeat window, in seconds.</summary>
    public const float DEFAULT_DELTA = 0.03f;

    /// <summary>Impact above which <see cref="SmartImpact"/> is heavy.</summary>
    public const float HEAVY_THRESHOLD = 0.66f;

    /// <summary>Impact above which <see cref="SmartImpact"/> is medium.</summary>
    public const float MEDIUM_THRESHOLD = 0.33f;

    // Keyed by kind and key as they are: a name built for each impact would be garbage every time.
    [NonSerialized] private readonly Dictionary<(HapticKind Kind, string Key), double> _vibrations = [];

    public void SoftImpact(float delta = DEFAULT_DELTA, string key = "") => Vibrate(HapticKind.SoftImpact, delta, key);

    public void LightImpact(float delta = DEFAULT_DELTA, string key = "") => Vibrate(HapticKind.LightImpact, delta, key);

    public void MediumImpact(float delta = DEFAULT_DELTA, string key = "") => Vibrate(HapticKind.MediumImpact, delta, key);

    public void HeavyImpact(float delta = DEFAULT_DELTA, string key = "") => Vibrate(HapticKind.HeavyImpact, delta, key);

    public void RigidImpact(float delta = DEFAULT_DELTA, string key = "") => Vibrate(HapticKind.RigidImpact, delta, key);

    public void Failure(float delta = DEFAULT_DELTA, string key = "") => Vibrate(HapticKind.Failure, delta, key);

    public void Selection(float delta = DEFAULT_DELTA, string key = "") => Vibrate(HapticKind.Selection, delta, key);

    public void Success(float delta = DEFAULT_DELTA, string key = "") => Vibrate(HapticKind.Success, delta, key);

    public void Warning(float delta = DEFAULT_DELTA, string key = "") => Vibrate(HapticKind.Warning, delta, key);

    /// <summary>Heavy above 0.66, medium above 0.33, light otherwise.</summary>
    public void SmartImpact(float impact, float delta = DEFAULT_DELTA, string key = "")
    {
        var kind = impact > HEAVY_THRESHOLD ? HapticKind.HeavyImpact : impact > MEDIUM_THRESHOLD ? HapticKind.MediumImpact : HapticKind.LightImpact;
        Vibrate(kind, delta, key);
    }

    private void Vibrate(HapticKind kind, float delta, string key)
    {
        if (!Config.Vibration || hvManager.dataManager?.GetVibration() != true) return;
        var entry = (kind, key);
        double now = Time.Time;
        if (_vibrations.TryGetValue(entry, out double until) && now < until) return;
        _vibrations[entry] = now + delta;
        Scene!.GetSystem<HapticsDevice>().Play(kind);
    }
}
