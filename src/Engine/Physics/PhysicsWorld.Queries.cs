using System.Numerics;
using Halvard.Engine.Physics.Jitter;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Halvard.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _proxies = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;

    // As elsewhere, a ray or sweep that starts inside a collider does not see that collider.
    private static readonly DynamicTree.RayCastFilterPost LeavesOrigin = static result => result.Lambda > 0;
    private static readonly DynamicTree.SweepCastFilterPost LeavesStart = static result => result.Lambda > 0;
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>
    /// Colliders on the mask whose closest point lies within <paramref name="radius"/> of
    /// <paramref name="center"/>, in registration order. Allocates the array; prefer the list overload per frame.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layerMask, includeTriggers);
        return [.. found];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) as the array overload does; returns the count.</summary>
    /// <remarks><paramref name="accept"/>, when given, keeps out colliders before their costlier distance test.</remarks>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true,
        Predicate<Collider>? accept = null)
    {
        results.Clear();
        Flush();
        if (_disposed) return 0;
        var reach = new Vector3(MathF.Max(radius, 0));
        var box = new JBoundingBox((center - reach).ToJitter(), (center + reach).ToJitter());
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, box);
        foreach (var proxy in _proxies)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape.Collider, layerMask, includeTriggers)
                || (accept is not null && !accept(shape.Collider))) continue;
            if (DistanceTo(shape, center, out _) <= radius) results.Add(shape.Collider);
        }
        _proxies.Clear();
        results.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        return results.Count;
    }

    /// <summary>
    /// The first collider on the mask that a ray meets within <paramref name="maxDistance"/>; colliders that
    /// contain the origin are not seen.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = true)
    {
        hit = default;
        Flush();
        if (_disposed || direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        var unit = Vector3.Normalize(direction);
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        var tree = _world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), unit.ToJitter(), _rayFilter, LeavesOrigin, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _rayFilter, LeavesOrigin, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(origin + unit * lambda, normal.ToNumerics(), shape.Collider, lambda);
        return true;
    }

    /// <summary>
    /// Sweeps a sphere along a ray; the hit point is where the sphere first touches a collider's surface and
    /// the distance is how far its centre travelled. Colliders the sphere overlaps at the start are not seen.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = true)
    {
        if (radius <= 0) return Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);
        hit = default;
        Flush();
        if (_disposed || direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        var unit = Vector3.Normalize(direction);
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        var start = origin.ToJitter();
        var sweep = unit.ToJitter();
        var tree = _world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, start, sweep, _sweepFilter, LeavesStart, out var proxy, out var pointA, out _, out var normal, out float lambda)
            : tree.SweepCastSphere(radius, start, sweep, maxDistance, _sweepFilter, LeavesStart, out proxy, out pointA, out _, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        // The sweep gives the sphere's touching point as it was at the start; carry it along the sweep.
        hit = new RaycastHit(pointA.ToNumerics() + unit * lambda, -normal.ToNumerics(), shape.Collider, lambda);
        return true;
    }

    /// <summary>The point of <paramref name="collider"/> closest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Collider collider, Vector3 position)
    {
        Flush();
        if (_disposed || collider.Shape is not { } shape) return position;
        DistanceTo(shape, position, out var closest);
        return closest;
    }

    private static float DistanceTo(ColliderShape shape, Vector3 point, out Vector3 closest)
    {
        var body = shape.RigidBody;
        var probe = SupportPrimitives.CreatePoint();
        var at = point.ToJitter();
        if (NarrowPhase.Distance(probe, shape, JQuaternion.Identity, body.Orientation, at, body.Position,
                out _, out var onShape, out _, out float distance))
        {
            closest = onShape.ToNumerics();
            return distance;
        }
        closest = point;
        return 0;
    }

    private bool AcceptsRayProxy(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && Accepts(shape.Collider, _queryMask, _queryTriggers);

    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && InLayerMask(layerMask, collider.GameObject.Layer);
}
