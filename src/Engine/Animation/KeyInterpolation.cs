namespace Halvard.Engine.Animation;

/// <summary>How a clip moves between two keys of a bone.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight blend: linear for positions, spherical (slerp) for rotations.</summary>
    Linear,

    /// <summary>A Catmull-Rom curve through the keys: it passes every key without stopping at it.</summary>
    Smooth,
}
