using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard;

/// <summary>
/// The camera rig of the flying mode: each physics step it glides a share of the way toward its
/// target's position and rotation; without a target it stays where it is.
/// </summary>
/// <remarks>The map's camera follows this rig (the map's "CamPos") on a map with a dynamic camera.</remarks>
public sealed class FlyCamera : HVBehaviour
{
    /// <summary>What the rig follows: the plane's camera anchor in flight, the rig's own parent on the way back.</summary>
    public GameObject? target;

    /// <summary>Share of the remaining way covered per second.</summary>
    private float _focusSpeed = 5f;

    protected override void FixedUpdate()
    {
        if (!target.Exists()) return;
        float share = Math.Clamp(Time.FixedDeltaTime * _focusSpeed, 0f, 1f);
        var goal = target!.Transform;
        Transform.Position = Vector3.Lerp(Transform.Position, goal.Position, share);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, goal.Rotation, share));
    }
}
