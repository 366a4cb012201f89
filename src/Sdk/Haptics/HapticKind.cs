namespace Halvard.Sdk.Haptics;

/// <summary>The named haptic patterns a phone can play.</summary>
public enum HapticKind
{
    SoftImpact,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    Failure,
    Selection,
    Success,
    Warning,
}
