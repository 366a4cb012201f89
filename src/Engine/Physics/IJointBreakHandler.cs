namespace Halvard.Engine.Physics;

/// <summary>Hears a joint on its object breaking under more than its break force or torque.</summary>
public interface IJointBreakHandler
{
    void OnJointBreak(LimbJoint joint, float breakForce);
}
