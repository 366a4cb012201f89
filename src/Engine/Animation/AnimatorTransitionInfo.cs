namespace Halvard.Engine.Animation;

/// <summary>A snapshot of the cross-fade an animator is in.</summary>
/// <param name="NormalizedTime">
/// 0 when no transition runs; else seconds of cross-fade so far over its duration. It passes 1 in the
/// frame the destination takes over fully; the transition ends on the next animation update.
/// </param>
/// <param name="Duration">Seconds of the cross-fade.</param>
/// <param name="DestinationNameHash">Hash of the state it leads to; 0 when no transition runs.</param>
public readonly record struct AnimatorTransitionInfo(float NormalizedTime, float Duration, int DestinationNameHash);
