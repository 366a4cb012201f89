namespace Halvard.Engine.Physics;

/// <summary>How hard a body tries not to pass through others between physics steps.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at each step only; fast small bodies may tunnel.</summary>
    Discrete,
    /// <summary>Continuous detection against other bodies.</summary>
    Continuous,
    /// <summary>Continuous detection for a fast body, against moving bodies too.</summary>
    ContinuousDynamic,
    /// <summary>Predicted contacts ahead of the motion.</summary>
    ContinuousSpeculative,
}
