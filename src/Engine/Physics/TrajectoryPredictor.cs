using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Physics;

/// <summary>
/// Previews the flight of a body launched from its position with its velocity, under gravity and its
/// drag, every frame after the updates; exposes the path, draws it on its <see cref="Line"/> and gives the first surface hit.
/// </summary>
public sealed class TrajectoryPredictor : Component
{
    [NonSerialized] private readonly List<Vector3> _points = [];
    [NonSerialized] private RaycastHit _hit;

    /// <summary>The body whose launch is previewed; the one on this object when null.</summary>
    public Rigidbody? Body { get; set; }

    /// <summary>Radius of the thrown body; 0 traces a ray from its centre.</summary>
    public float Radius { get; set; }

    /// <summary>Longest flight, in physics steps.</summary>
    public int MaxSteps { get; set; } = 250;

    /// <summary>Layers the flight can land on.</summary>
    public int LayerMask { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Whether triggers end the flight; off, as a thrown body flies through them.</summary>
    public bool IncludeTriggers { get; set; }

    /// <summary>Whether the preview refreshes by itself after each frame's updates.</summary>
    public bool PredictEveryFrame { get; set; } = true;

    /// <summary>A line that shows the path in world space after each preview; none draws nothing.</summary>
    public LineRenderer? Line { get; set; }

    /// <summary>The flight path, one point per physics step, ending at the hit.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>True when the last preview ended on a surface.</summary>
    public bool HasHit { get; private set; }

    /// <summary>Where the flight first touches a surface.</summary>
    public Vector3 HitPoint => _hit.Point;

    /// <summary>The touched surface's normal.</summary>
    public Vector3 HitNormal => _hit.Normal;

    /// <summary>The touched collider, or null without a hit.</summary>
    public Collider? HitCollider => HasHit ? _hit.Collider : null;

    /// <summary>Previews from the body's current position and velocity.</summary>
    public void Predict()
    {
        var body = Body.Exists() ? Body! : GetComponent<Rigidbody>();
        if (body is null)
        {
            Predict(Transform.Position, Vector3.Zero);
            return;
        }
        Predict(body.Position, body.Velocity, body.Drag, body.UseGravity);
    }

    /// <summary>Previews a launch from any position and velocity.</summary>
    public void Predict(Vector3 position, Vector3 velocity, float drag = 0f, bool useGravity = true)
    {
        var settings = new BallisticSettings(Radius, drag, useGravity, MaxSteps, LayerMask, IncludeTriggers);
        HasHit = Ballistics.Predict(Scene!.GetSystem<PhysicsWorld>(), position, velocity, settings, _points, out _hit);
        if (!Line.Exists()) return;
        Line!.UseWorldSpace = true;
        Line.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_points));
    }

    protected internal override void LateUpdate()
    {
        if (PredictEveryFrame) Predict();
    }
}
