namespace Halvard.Engine.Rendering;

/// <summary>Draws a shared <see cref="Rendering.Mesh"/> with this object's transform and a <see cref="Rendering.Material"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private Bounds _worldBounds;
    [NonSerialized] private int _boundsVersion = -1;
    [NonSerialized] private Mesh? _boundsMesh;

    /// <summary>The shared geometry to draw, or a coarser one of its chain while it is small on screen (see <see cref="DetailLevel"/>); null draws nothing.</summary>
    public Mesh? Mesh
    {
        get;
        set
        {
            if (ReferenceEquals(field, value)) return;
            field = value;
            Body?.Invalidate();
        }
    }

    /// <summary>The object's own colour and shading.</summary>
    public Material Material { get; set; } = new();

    /// <summary>Whether a soft contact shadow is drawn on the ground under the object.</summary>
    /// <remarks>The shadow covers the object's footprint and fades as it rises; flat pieces (under 0.25 m tall) cast none.</remarks>
    public bool CastShadow { get; set; }

    /// <summary>
    /// Marks scenery that never moves, changes colour or goes away during play: it is drawn merged with
    /// the static pieces around it instead of on its own. A marked piece that does change still shows
    /// right, at the cost of rebuilding its neighbourhood.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>The mesh's box moved by the object's transform (cached until the transform changes).</summary>
    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh is null) return Bounds.Empty;
            int version = Transform.Version;
            if (version != _boundsVersion || !ReferenceEquals(_boundsMesh, Mesh))
            {
                _worldBounds = Mesh.LocalBounds.Transform(Transform.LocalToWorldMatrix);
                _boundsVersion = version;
                _boundsMesh = Mesh;
            }
            return _worldBounds;
        }
    }
}
