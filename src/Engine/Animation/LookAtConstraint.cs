using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Animation;

/// <summary>
/// Turns its bone's forward (+Z) axis towards the weighted average position of its sources, after the
/// animation pose: the bone turns that fraction <see cref="Weight"/> of the way from its posed
/// rotation, its up axis leaning to <see cref="WorldUp"/>.
/// </summary>
/// <remarks>
/// Acts only while enabled, <see cref="Active"/>, weighted above 0 and with at least one live source.
/// Once it stops acting, a bone that no clip keys keeps its last turn until something else moves it.
/// </remarks>
public sealed class LookAtConstraint : BoneConstraint
{
    private float _weight = 1f;
    [NonSerialized] private DrivenRotation _driven;

    public List<ConstraintSource> Sources { get; set; } = [];

    /// <summary>Share of the full turn, 0 to 1.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the constraint acts; a second switch beside the component's enabled flag.</summary>
    public bool Active { get; set; } = true;

    public Vector3 WorldUp { get; set; } = Vector3.UnitY;

    internal override ConstraintStage Stage => ConstraintStage.LookAt;

    public void AddSource(Transform source, float weight = 1f) => Sources.Add(new ConstraintSource(source, weight));

    internal override void Apply()
    {
        if (!Active || _weight <= 0f || !TryGetTarget(out var target)) return;
        var bone = Transform;
        var posed = _driven.Restore(bone);
        var direction = target - bone.Position;
        if (direction.LengthSquared() < 1e-10f) return;
        var parentRotation = bone.Parent?.Rotation ?? Quaternion.Identity;
        var aimed = Quaternion.Slerp(parentRotation * posed, Rotations.LookRotation(direction, WorldUp), _weight);
        _driven.Write(bone, KeyMath.ToLocal(bone, aimed));
    }

    private bool TryGetTarget(out Vector3 target)
    {
        target = Vector3.Zero;
        float total = 0f;
        foreach (var source in Sources)
        {
            if (source.Weight <= 0f || !source.Source.Exists()) continue;
            target += source.Source!.Position * source.Weight;
            total += source.Weight;
        }
        if (total <= 0f) return false;
        target /= total;
        return true;
    }
}
