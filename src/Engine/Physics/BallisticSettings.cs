namespace Halvard.Engine.Physics;

/// <summary>What a ballistic preview simulates and what it may land on.</summary>
/// <param name="Radius">Radius of the flying body's sphere; 0 traces its centre as a ray.</param>
/// <param name="Drag">The flying body's linear drag.</param>
/// <param name="UseGravity">Whether gravity bends the path.</param>
/// <param name="MaxSteps">Longest flight, in physics steps.</param>
/// <param name="LayerMask">Layers the flight can land on.</param>
/// <param name="IncludeTriggers">Whether triggers stop the flight (a real body passes through them).</param>
public readonly record struct BallisticSettings(
    float Radius = 0f, float Drag = 0f, bool UseGravity = true, int MaxSteps = 250,
    int LayerMask = PhysicsWorld.AllLayers, bool IncludeTriggers = false);
