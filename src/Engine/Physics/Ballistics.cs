using System.Numerics;
using Halvard.Engine.Time;

namespace Halvard.Engine.Physics;

/// <summary>
/// Steps a ballistic flight the way the physics steps a free body (per sub-step velocity += gravity × h and
/// position += velocity × h, then drag once per step) and stops at the first surface the path, or a sphere
/// moving along it, meets.
/// </summary>
public static class Ballistics
{
    /// <summary>
    /// Fills <paramref name="points"/> (cleared first) with the flight's positions, one per physics step,
    /// ending where it first touches a collider on the mask. Returns whether it hit within <paramref name="maxSteps"/>.
    /// </summary>
    public static bool Predict(PhysicsWorld world, Vector3 position, Vector3 velocity, in BallisticSettings settings,
        List<Vector3> points, out RaycastHit hit)
    {
        const float step = GameTime.FixedStep;
        points.Clear();
        points.Add(position);
        hit = default;
        float keep = 1f - Rigidbody.StepLoss(settings.Drag);
        int substeps = world.SubstepCount;
        float h = step / substeps;
        var gravity = settings.UseGravity ? world.Gravity * h : Vector3.Zero;
        for (int i = 0; i < settings.MaxSteps; i++)
        {
            var next = position;
            for (int k = 0; k < substeps; k++)
            {
                velocity += gravity;
                next += velocity * h;
            }
            var travel = next - position;
            float distance = travel.Length();
            if (distance > 1e-6f && world.SphereCast(position, settings.Radius, travel, out hit, distance, settings.LayerMask, settings.IncludeTriggers))
            {
                points.Add(position + travel * (hit.Distance / distance));
                return true;
            }
            points.Add(next);
            position = next;
            velocity *= keep;
        }
        return false;
    }
}
