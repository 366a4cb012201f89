namespace Halvard.Engine.Animation;

/// <summary>A value of one bone property at a time of a clip, in seconds.</summary>
public readonly record struct Keyframe<T>(float Time, T Value) where T : struct;
