using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>
/// One sphere that surely holds every mesh part of a jointed body (an animated character), whatever pose
/// its joints take, so the view tests it once instead of each part: wholly inside, every part is in view;
/// wholly outside, none is; only across an edge are the parts tested one by one.
/// </summary>
/// <remarks>
/// The sphere is centred on the pivot, the lowest object that still holds every part (a character's hips),
/// and its reach is measured in the pivot's space from the parts' largest offsets and scales and their
/// meshes' boxes (<see cref="Transform.OffsetReach"/>), so a rotation never breaks it; it is measured
/// again only when a part reached farther, joined or changed its mesh. It holds every part's world box,
/// not only its middle, so a part outside it is outside too.
/// </remarks>
internal sealed class BodyBound
{
    // Covers the rounding of the parts' own world matrices.
    private const float RelativeMargin = 1e-3f;
    private const float Margin = 0.01f;

    private Transform _pivot;
    private float _reach;
    private bool _stale = true;
    private int _pass = -1;
    private Containment _containment;

    public BodyBound(Transform root)
    {
        Root = root;
        _pivot = root;
    }

    public Transform Root { get; }

    /// <summary>Animators on the root that keep this body.</summary>
    public int Owners { get; set; }

    /// <summary>The registered mesh renderers culled with this body; null slots are left by removals during a pass.</summary>
    public List<Renderer?> Members { get; } = [];

    /// <summary>How many renderers are members now (<see cref="Members"/> may also hold null slots).</summary>
    public int MemberCount { get; set; }

    /// <summary>Where this body is in the system's list of bodies; -1 once dropped.</summary>
    public int Slot { get; set; } = -1;

    /// <summary>Whether <see cref="Members"/> has null slots to compact.</summary>
    public bool HasHoles { get; set; }

    /// <summary>
    /// The containment last shown on every member; while it holds and no member joined or changed its
    /// mesh since, showing it again would change nothing.
    /// </summary>
    public Containment? Shown { get; set; }

    /// <summary>The reach must be measured again before the next test (a part joined or changed its mesh).</summary>
    public void Invalidate()
    {
        _stale = true;
        _pass = -1;
        Shown = null;
    }

    /// <summary>Where the body lies in <paramref name="frustum"/>, worked out once per visibility pass.</summary>
    public Containment In(in Frustum frustum, int pass, Dictionary<Transform, BodyBound> bodies)
    {
        if (_pass == pass) return _containment;
        if (_stale || Root.ReachGrewBelow) Measure(bodies);
        _pass = pass;
        var world = _pivot.LocalToWorldMatrix;
        return _containment = frustum.Classify(world.Translation, (_reach * (1 + RelativeMargin) + Margin) * LargestStretch(world));
    }

    /// <summary>
    /// How much the matrix can lengthen a vector at most: the largest eigenvalue of the Gram matrix of its
    /// axes is at most its largest row sum (Gershgorin), exact when the axes are square to each other.
    /// </summary>
    private static float LargestStretch(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float xy = MathF.Abs(Vector3.Dot(x, y)), xz = MathF.Abs(Vector3.Dot(x, z)), yz = MathF.Abs(Vector3.Dot(y, z));
        float largest = MathF.Max(x.LengthSquared() + xy + xz, MathF.Max(y.LengthSquared() + xy + yz, z.LengthSquared() + xz + yz));
        return MathF.Sqrt(largest);
    }

    private void Measure(Dictionary<Transform, BodyBound> bodies)
    {
        ClearMarks(Root, bodies);
        _pivot = Pivot(Root, bodies);
        _reach = 0;
        Measure(_pivot, 0, 1, bodies);
        _stale = false;
    }

    private static void ClearMarks(Transform part, Dictionary<Transform, BodyBound> bodies)
    {
        part.ClearReachGrew();
        for (int i = 0; i < part.ChildCount; i++)
            if (!bodies.ContainsKey(part.GetChild(i))) ClearMarks(part.GetChild(i), bodies);
    }

    // Down from the root while a single child holds every part.
    private Transform Pivot(Transform top, Dictionary<Transform, BodyBound> bodies)
    {
        while (!HoldsPartItself(top))
        {
            Transform? holder = null;
            for (int i = 0; i < top.ChildCount; i++)
            {
                var child = top.GetChild(i);
                if (bodies.ContainsKey(child) || !HoldsPart(child, bodies)) continue;
                if (holder is not null) return top;
                holder = child;
            }
            if (holder is null) return top;
            top = holder;
        }
        return top;
    }

    private bool HoldsPart(Transform part, Dictionary<Transform, BodyBound> bodies)
    {
        if (HoldsPartItself(part)) return true;
        for (int i = 0; i < part.ChildCount; i++)
            if (!bodies.ContainsKey(part.GetChild(i)) && HoldsPart(part.GetChild(i), bodies)) return true;
        return false;
    }

    private bool HoldsPartItself(Transform part)
    {
        var components = part.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer renderer && renderer.Body == this) return true;
        return false;
    }

    // A point p of a part lies within origin + scale * |p| of the pivot: each parent adds its offset and
    // multiplies by its largest scale. A part's world box lies within its middle's reach plus the sum
    // of its half sizes, times the scale.
    private void Measure(Transform part, float origin, float scale, Dictionary<Transform, BodyBound> bodies)
    {
        var components = part.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer { Mesh.LocalBounds: { IsValid: true } box } renderer || renderer.Body != this) continue;
            float reach = origin + scale * (box.Center.Length() + box.Extents.X + box.Extents.Y + box.Extents.Z);
            if (reach > _reach || float.IsNaN(reach)) _reach = reach;
        }
        for (int i = 0; i < part.ChildCount; i++)
        {
            var child = part.GetChild(i);
            if (bodies.ContainsKey(child)) continue;
            Measure(child, origin + scale * child.OffsetReach, scale * child.ScaleReach, bodies);
        }
    }
}
