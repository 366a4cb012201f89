using System.Collections.Concurrent;
using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>
/// Builds the procedural meshes everything is drawn with. Each shape is centred on its local origin
/// (flat shapes lie in the XZ plane facing up) and built once per set of arguments: asking again
/// returns the same shared <see cref="Mesh"/>. Round solids come with their <see cref="Mesh.Deviation"/>
/// and a chain of <see cref="Mesh.Coarser"/> tessellations of the same shape, each with about a third fewer
/// segments and rings, for the renderer to draw while they are small on screen (each made when first asked for).
/// </summary>
/// <remarks>Each call builds a lookup key: fetch meshes when building objects and keep them, not every frame.</remarks>
public static class MeshFactory
{
    private const int MinSegments = 3;

    // Workers build scenery and people side by side: each shape is built once, different shapes at the same time.
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> Cache = new();

    /// <summary>A box of the given full size with flat faces.</summary>
    public static Mesh Box(Vector3 size) => Cached($"box {size}", () => BuildBox(size, 0));

    // A box standing for a rounded one: its corners lie that much off the rounding.
    private static Mesh BoxFor(Vector3 size, float radius) => Cached($"box {size} for {radius}", () => BuildBox(size, radius * (MathF.Sqrt(3) - 1)));

    private static Mesh BuildBox(Vector3 size, float deviation)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        foreach (var (n, u, v) in Faces)
        {
            var center = n * Component(half, n);
            var du = u * Component(half, u);
            var dv = v * Component(half, v);
            int a = builder.AddVertex(center - du - dv, n);
            int b = builder.AddVertex(center + du - dv, n);
            int c = builder.AddVertex(center + du + dv, n);
            int d = builder.AddVertex(center - du + dv, n);
            builder.AddQuad(a, b, c, d);
        }
        return builder.Build("Box", deviation);
    }

    /// <summary>A flat-faced box of the given full size.</summary>
    public static Mesh Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>, each rounding in <paramref name="segments"/> steps per face (twice as many round a whole edge).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 1e-4f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        return RoundedBoxInSteps(size, radius, 2 * Math.Max(1, segments));
    }

    // Flat faces, a strip of steps along each edge and a patch of steps x steps triangles at each corner;
    // one step fewer each coarser mesh, down to the chamfered box, which is this with a single step.
    private static Mesh RoundedBoxInSteps(Vector3 size, float radius, int steps) => Cached($"rbox {size} {radius} {steps}", () =>
    {
        var builder = new MeshBuilder();
        var inner = size * 0.5f - new Vector3(radius);
        foreach (var (n, u, v) in Faces)
        {
            var center = n * (Component(inner, n) + radius);
            var du = u * Component(inner, u);
            var dv = v * Component(inner, v);
            AddOutwardQuad(builder, builder.AddVertex(center - du - dv, n), builder.AddVertex(center + du - dv, n),
                builder.AddVertex(center + du + dv, n), builder.AddVertex(center - du + dv, n));
        }
        for (int axis = 0; axis < 3; axis++)
        {
            var along = Axis(axis) * Component(inner, Axis(axis));
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            for (int edge = 0; edge < 4; edge++)
            {
                var nu = Axis(u) * ((edge & 1) != 0 ? 1 : -1);
                var nv = Axis(v) * ((edge & 2) != 0 ? 1 : -1);
                var middle = nu * Component(inner, nu) + nv * Component(inner, nv);
                int lastLow = 0, lastHigh = 0;
                for (int t = 0; t <= steps; t++)
                {
                    var (sin, cos) = MathF.SinCos(MathF.PI / 2 * t / steps);
                    var normal = nu * cos + nv * sin;
                    int low = builder.AddVertex(middle - along + normal * radius, normal);
                    int high = builder.AddVertex(middle + along + normal * radius, normal);
                    if (t > 0) AddOutwardQuad(builder, lastLow, low, high, lastHigh);
                    (lastLow, lastHigh) = (low, high);
                }
            }
        }
        for (int c = 0; c < 8; c++) AddRoundedCorner(builder, inner * CornerSigns(c), CornerSigns(c), radius, steps);
        // The corners' middle triangles sag the most, less than a chord across two steps.
        return builder.Build("RoundedBox", radius * (1 - MathF.Cos(MathF.PI / (2 * steps))),
            () => steps > 2 ? RoundedBoxInSteps(size, radius, steps - 1) : ChamferedBox(size, radius));
    });

    // An eighth of a sphere round an inner corner as a triangle grid; its rims meet the edge strips' steps.
    private static void AddRoundedCorner(MeshBuilder builder, Vector3 corner, Vector3 signs, float radius, int steps)
    {
        var ex = new Vector3(signs.X, 0, 0);
        var ey = new Vector3(0, signs.Y, 0);
        var ez = new Vector3(0, 0, signs.Z);
        var grid = new int[steps + 1, steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            for (int j = 0; i + j <= steps; j++)
            {
                // Sines of the steps keep a rim's points at the edge strip's even angles.
                var normal = Vector3.Normalize(ex * Step(i) + ey * Step(j) + ez * Step(steps - i - j));
                grid[i, j] = builder.AddVertex(corner + normal * radius, normal);
            }
        }
        for (int i = 0; i < steps; i++)
        {
            for (int j = 0; i + j < steps; j++)
            {
                AddOutward(builder, grid[i, j], grid[i + 1, j], grid[i, j + 1]);
                if (i + j + 1 < steps) AddOutward(builder, grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1]);
            }
        }

        float Step(int k) => MathF.Sin(MathF.PI / 2 * k / steps);
    }

    /// <summary>
    /// The coarsest rounded box: flat faces inset by <paramref name="radius"/>, joined by one bevel along
    /// each edge and a triangle at each corner (44 triangles). Its corners carry their face's normal, so
    /// the bevels shade as smoothly as a rounding; for boxes a few pixels across.
    /// </summary>
    public static Mesh ChamferedBox(Vector3 size, float radius)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 1e-4f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        return Cached($"cbox {size} {radius}", () =>
        {
            var builder = new MeshBuilder();
            var inner = half - new Vector3(radius);
            // One vertex per face at each corner of the inner box: index by the corner's signs and the face's axis.
            var corners = new int[8 * 3];
            for (int c = 0; c < 8; c++)
            {
                var signs = CornerSigns(c);
                for (int axis = 0; axis < 3; axis++)
                {
                    var normal = Axis(axis) * Vector3.Dot(signs, Axis(axis));
                    corners[c * 3 + axis] = builder.AddVertex(inner * signs + normal * radius, normal);
                }
            }
            for (int c = 0; c < 8; c++) AddOutward(builder, corners[c * 3], corners[c * 3 + 1], corners[c * 3 + 2]);
            for (int axis = 0; axis < 3; axis++)
            {
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                for (int c = 0; c < 8; c++)
                {
                    var signs = CornerSigns(c);
                    if (Vector3.Dot(signs, Axis(u)) < 0 || Vector3.Dot(signs, Axis(v)) < 0) continue;
                    // The face on this axis, from the corner with both other signs positive round its four corners.
                    int a = Corner(signs, u, v, 1, 1), b = Corner(signs, u, v, -1, 1), d = Corner(signs, u, v, 1, -1), e = Corner(signs, u, v, -1, -1);
                    AddOutwardQuad(builder, corners[a * 3 + axis], corners[b * 3 + axis], corners[e * 3 + axis], corners[d * 3 + axis]);
                }
                // The bevels along this axis: each joins the two faces that meet at one edge of the inner box.
                for (int c = 0; c < 8; c++)
                {
                    var signs = CornerSigns(c);
                    if (Vector3.Dot(signs, Axis(axis)) > 0) continue;
                    int far = Flip(c, axis);
                    AddOutwardQuad(builder, corners[c * 3 + u], corners[far * 3 + u], corners[far * 3 + v], corners[c * 3 + v]);
                }
            }
            // A corner's triangle sags furthest from the rounding, at its middle.
            return builder.Build("ChamferedBox", radius * (1 - 1 / MathF.Sqrt(3)), () => BoxFor(size, radius));
        });
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    // Corner c of a box: bit 0 the sign of x, bit 1 of y, bit 2 of z (set is positive).
    private static Vector3 CornerSigns(int c) => new((c & 1) != 0 ? 1 : -1, (c & 2) != 0 ? 1 : -1, (c & 4) != 0 ? 1 : -1);

    private static int Flip(int c, int axis) => c ^ (1 << axis);

    // The corner with the signs of the given one, but su and sv along axes u and v.
    private static int Corner(Vector3 signs, int u, int v, int su, int sv)
    {
        int c = (signs.X > 0 ? 1 : 0) | (signs.Y > 0 ? 2 : 0) | (signs.Z > 0 ? 4 : 0);
        c = su > 0 ? c | (1 << u) : c & ~(1 << u);
        return sv > 0 ? c | (1 << v) : c & ~(1 << v);
    }

    // A triangle of a solid centred on the origin, wound to face away from the centre whatever order it is given in.
    private static void AddOutward(MeshBuilder builder, int a, int b, int c)
    {
        var pa = builder.Position(a);
        var facing = Vector3.Dot(Vector3.Cross(builder.Position(b) - pa, builder.Position(c) - pa), pa + builder.Position(b) + builder.Position(c));
        if (facing >= 0) builder.AddTriangle(a, b, c);
        else builder.AddTriangle(a, c, b);
    }

    // A quad given in order round it, as two outward triangles.
    private static void AddOutwardQuad(MeshBuilder builder, int a, int b, int c, int d)
    {
        AddOutward(builder, a, b, c);
        AddOutward(builder, a, c, d);
    }

    /// <summary>A capsule standing on Y: <paramref name="height"/> is the full height including both caps.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int rings = 4)
    {
        radius = MathF.Max(radius, 1e-4f);
        height = MathF.Max(height, radius * 2);
        segments = Math.Max(MinSegments, segments);
        rings = Math.Max(1, rings);
        return Cached($"capsule {radius} {height} {segments} {rings}", () =>
        {
            float body = height * 0.5f - radius;
            var profile = new List<ProfilePoint>();
            for (int k = 0; k <= rings; k++) profile.Add(Arc(radius, -body, -MathF.PI / 2 + MathF.PI / 2 * k / rings));
            for (int k = 0; k <= rings; k++) profile.Add(Arc(radius, body, MathF.PI / 2 * k / rings));
            // Rings shrink with the segments, so the caps keep the steps of the round about.
            int fewer = Fewer(segments, MinRoundSegments), fewerRings = Math.Min(rings, (fewer + 3) / 4);
            Func<Mesh?>? coarser = fewer < segments || fewerRings < rings ? () => Capsule(radius, height, fewer, fewerRings) : null;
            return Lathe("Capsule", profile, segments, radius * PatchDeviation(MathF.Tau / segments, MathF.PI / (2 * rings)), coarser);
        });
    }

    /// <summary>A sphere centred on its origin.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 8)
    {
        radius = MathF.Max(radius, 1e-4f);
        segments = Math.Max(MinSegments, segments);
        rings = Math.Max(2, rings);
        return Cached($"sphere {radius} {segments} {rings}", () =>
        {
            var profile = new List<ProfilePoint>();
            for (int k = 0; k <= rings; k++) profile.Add(Arc(radius, 0, -MathF.PI / 2 + MathF.PI * k / rings));
            // Rings shrink with the segments, so the steps from pole to pole stay those round about.
            int fewer = Fewer(segments, MinSphereSegments), fewerRings = Math.Max(2, Math.Min(rings, (fewer + 1) / 2));
            Func<Mesh?>? coarser = fewer < segments || fewerRings < rings ? () => Sphere(radius, fewer, fewerRings) : null;
            return Lathe("Sphere", profile, segments, radius * PatchDeviation(MathF.Tau / segments, MathF.PI / rings), coarser);
        });
    }

    /// <summary>A closed cylinder standing on Y, centred on its mid-height.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        segments = Math.Max(MinSegments, segments);
        return Cached($"cylinder {radius} {height} {segments}", () =>
        {
            float h = height * 0.5f;
            return Lathe("Cylinder", [
                ProfilePoint.Down(0, -h), ProfilePoint.Down(radius, -h),
                ProfilePoint.Side(radius, -h), ProfilePoint.Side(radius, h),
                ProfilePoint.Up(radius, h), ProfilePoint.Up(0, h)], segments, Sag(radius, segments), CoarserAround(segments, s => Cylinder(radius, height, s)));
        });
    }

    /// <summary>A closed cone with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16)
    {
        segments = Math.Max(MinSegments, segments);
        return Cached($"cone {radius} {height} {segments}", () =>
        {
            float h = height * 0.5f;
            var slope = Vector2.Normalize(new Vector2(height, radius));
            return Lathe("Cone", [
                ProfilePoint.Down(0, -h), ProfilePoint.Down(radius, -h),
                new ProfilePoint(radius, -h, slope), new ProfilePoint(0, h, slope)], segments, Sag(radius, segments), CoarserAround(segments, s => Cone(radius, height, s)));
        });
    }

    /// <summary>A flat filled disc facing up.</summary>
    public static Mesh Disc(float radius, int segments = 24)
    {
        segments = Math.Max(MinSegments, segments);
        return Cached($"disc {radius} {segments}", () =>
            Lathe("Disc", [ProfilePoint.Up(radius, 0), ProfilePoint.Up(0, 0)], segments));
    }

    /// <summary>A flat ring (annulus) facing up.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 32)
    {
        segments = Math.Max(MinSegments, segments);
        innerRadius = Math.Clamp(innerRadius, 0, outerRadius);
        return Cached($"ring {innerRadius} {outerRadius} {segments}", () =>
            Lathe("Ring", [ProfilePoint.Up(outerRadius, 0), ProfilePoint.Up(innerRadius, 0)], segments));
    }

    /// <summary>A flat rectangle in the XZ plane facing up, <paramref name="width"/> along X and <paramref name="depth"/> along Z.</summary>
    public static Mesh Quad(float width, float depth) => Cached($"quad {width} {depth}", () =>
    {
        var builder = new MeshBuilder();
        float x = width * 0.5f;
        float z = depth * 0.5f;
        var up = Vector3.UnitY;
        int a = builder.AddVertex(new Vector3(-x, 0, -z), up);
        int b = builder.AddVertex(new Vector3(-x, 0, z), up);
        int c = builder.AddVertex(new Vector3(x, 0, z), up);
        int d = builder.AddVertex(new Vector3(x, 0, -z), up);
        builder.AddQuad(a, b, c, d);
        return builder.Build("Quad");
    });

    // Each face as (outward normal, u, v) with Cross(u, v) = normal.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    private static float Component(Vector3 half, Vector3 axis) => MathF.Abs(Vector3.Dot(half, axis));

    private static ProfilePoint Arc(float radius, float centerY, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new ProfilePoint(radius * cos, centerY + radius * sin, new Vector2(cos, sin));
    }

    private static Mesh Lathe(string name, IReadOnlyList<ProfilePoint> profile, int segments, float deviation = 0, Func<Mesh?>? coarser = null)
    {
        var builder = new MeshBuilder();
        builder.AddLathe([.. profile], segments);
        return builder.Build(name, deviation, coarser);
    }

    // A coarser step keeps its round solids at least square in section.
    private const int MinRoundSegments = 4;

    // Spheres stop at five: four make a small round piece (a fruit, a bun) read as a diamond.
    private const int MinSphereSegments = 5;

    // About a third fewer steps, but no fewer than min.
    private static int Fewer(int steps, int min) => Math.Max(min, steps - Math.Max(1, steps / 3));

    private static Func<Mesh?>? CoarserAround(int segments, Func<int, Mesh> build)
    {
        int fewer = Fewer(segments, MinRoundSegments);
        return fewer < segments ? () => build(fewer) : null;
    }

    // How far the middle of one of the segments round a circle lies inside it.
    private static float Sag(float radius, int segments) => radius * (1 - MathF.Cos(MathF.PI / segments));

    // How far the middle of a patch spanning the two angles (across and along it) lies inside a unit sphere.
    private static float PatchDeviation(float across, float along) => 1 - MathF.Cos(across / 2) * MathF.Cos(along / 2);

    private static Mesh Cached(string key, Func<Mesh> build) => Cache.GetOrAdd(key, static (_, make) => new Lazy<Mesh>(make), build).Value;
}
