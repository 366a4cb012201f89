using System.Numerics;

namespace Halvard.Engine.Rendering;

/// <summary>Collects vertices and outward-facing triangles, then freezes them into a <see cref="Mesh"/>.</summary>
internal sealed class MeshBuilder
{
    private const float MinArea = 1e-10f;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>Where vertex <paramref name="index"/> lies.</summary>
    public Vector3 Position(int index) => _positions[index];

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        if (_positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A mesh holds at most 65535 vertices");
        _positions.Add(position);
        _normals.Add(normal);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle whose vertices are given clockwise seen from the front; slivers of no area are dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = _positions[a];
        if (Vector3.Cross(_positions[b] - pa, _positions[c] - pa).LengthSquared() < MinArea) return;
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Adds a quad a-b-c-d given clockwise seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Revolves a profile around the Y axis. The profile runs from the bottom of the shape to its
    /// top with the outside on its right (in the radius-height plane), so a closed solid starts and
    /// ends on the axis. Two points at one place with different normals make a hard edge.
    /// </summary>
    public void AddLathe(ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        int columns = segments + 1;
        int first = VertexCount;
        foreach (var point in profile)
        {
            for (int j = 0; j < columns; j++)
            {
                float angle = MathF.Tau * j / segments;
                var (sin, cos) = MathF.SinCos(angle);
                AddVertex(new Vector3(point.Radius * sin, point.Y, point.Radius * cos),
                    Vector3.Normalize(new Vector3(point.Normal.X * sin, point.Normal.Y, point.Normal.X * cos)));
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * columns + j;
                int up = a + columns;
                AddTriangle(a, a + 1, up);
                AddTriangle(a + 1, up + 1, up);
            }
        }
    }

    /// <summary>
    /// Freezes the mesh with coinciding corners welded: vertices at one place with one normal (lathe
    /// seams and poles, the shared edges of rounded faces) become one, and vertices no triangle uses are
    /// left out, so batches transform and shade fewer vertices for the same surface.
    /// </summary>
    /// <param name="deviation">How far the triangles may lie from the surface they stand for (<see cref="Mesh.Deviation"/>).</param>
    /// <param name="coarser">Makes the same shape coarser still (<see cref="Mesh.Coarser"/>), when first asked for.</param>
    public Mesh Build(string name, float deviation = 0, Func<Mesh?>? coarser = null)
    {
        var welded = new Dictionary<WeldKey, ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>(_indices.Count);
        for (int t = 0; t < _indices.Count; t += 3)
        {
            ushort a = Weld(_indices[t], welded, positions, normals);
            ushort b = Weld(_indices[t + 1], welded, positions, normals);
            ushort c = Weld(_indices[t + 2], welded, positions, normals);
            if (a == b || b == c || a == c) continue;
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }
        return coarser is null
            ? new Mesh(name, [.. positions], [.. normals], [.. indices]) { Deviation = deviation }
            : new Mesh(name, [.. positions], [.. normals], [.. indices], coarser) { Deviation = deviation };
    }

    private ushort Weld(ushort source, Dictionary<WeldKey, ushort> welded, List<Vector3> positions, List<Vector3> normals)
    {
        var key = WeldKey.Of(_positions[source], _normals[source]);
        if (welded.TryGetValue(key, out var target)) return target;
        target = (ushort)positions.Count;
        positions.Add(_positions[source]);
        normals.Add(_normals[source]);
        welded[key] = target;
        return target;
    }

    // Places to a hundredth of a millimetre and normals to a ten-thousandth: closer than any two
    // corners a shape means to keep apart, looser than the rounding of sines at a seam or a pole.
    private readonly record struct WeldKey(int X, int Y, int Z, int NX, int NY, int NZ)
    {
        private const float PlaceSteps = 1e5f;
        private const float NormalSteps = 1e4f;

        public static WeldKey Of(Vector3 p, Vector3 n) => new(Step(p.X, PlaceSteps), Step(p.Y, PlaceSteps), Step(p.Z, PlaceSteps),
            Step(n.X, NormalSteps), Step(n.Y, NormalSteps), Step(n.Z, NormalSteps));

        private static int Step(float value, float steps) => (int)MathF.Round(value * steps);
    }
}

/// <summary>One point of a lathe profile: distance from the axis, height, and the normal in the radius-height plane.</summary>
internal readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal)
{
    public static ProfilePoint Up(float radius, float y) => new(radius, y, Vector2.UnitY);

    public static ProfilePoint Down(float radius, float y) => new(radius, y, -Vector2.UnitY);

    public static ProfilePoint Side(float radius, float y) => new(radius, y, Vector2.UnitX);
}
