namespace Halvard.Engine.Physics;

/// <summary>How a renderer may smooth a body's pose between physics steps; the physics itself ignores it.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>Draw the pose of the last physics step.</summary>
    None,
    /// <summary>Blend between the last two physics steps.</summary>
    Interpolate,
    /// <summary>Project the last pose forward with the body's velocity.</summary>
    Extrapolate,
}
