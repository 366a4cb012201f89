using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Physics;

/// <summary>
/// Ties one end of the <see cref="Rope"/> on this object (or an ancestor) to a target object. While the
/// attachment is disabled, that end hangs free unless another attachment holds it.
/// </summary>
public sealed class RopeAttachment : Component
{
    [NonSerialized] private Rope? _rope;

    /// <summary>The object the end follows; this attachment's own object when null.</summary>
    public Transform? Target { get; set; }

    /// <summary>The held end.</summary>
    public RopeEnd End { get; set; }

    /// <summary>Offset from the target, in the target's local space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Where the end is held now.</summary>
    public Vector3 AnchorPosition => (Target.Exists() ? Target! : Transform).TransformPoint(Offset);

    protected internal override void OnEnable()
    {
        _rope = GetComponentInParent<Rope>();
        _rope?.Attach(this);
    }

    protected internal override void OnDisable()
    {
        _rope?.Detach(this);
        _rope = null;
    }
}
