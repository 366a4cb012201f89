using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Animation;

/// <summary>
/// Bends a limb of two bones (upper arm and forearm, thigh and shin) so that its end (hand, foot)
/// reaches <see cref="Target"/>, with the middle joint turned towards <see cref="Pole"/>. Out of reach,
/// the limb stretches straight towards the target. Solved after animation and look-at, each frame
/// from the animated pose, and blended with it by <see cref="Weight"/>.
/// </summary>
/// <remarks>
/// <see cref="Lower"/> must be a descendant of <see cref="Upper"/> and <see cref="End"/> of <see cref="Lower"/>.
/// Without a pole the limb keeps the side it already bends to. Only the two upper rotations change.
/// </remarks>
public sealed class TwoBoneIK : BoneConstraint
{
    private const float Epsilon = 1e-5f;

    private float _weight = 1f;
    [NonSerialized] private DrivenRotation _upperPose;
    [NonSerialized] private DrivenRotation _lowerPose;

    public Transform? Upper { get; set; }

    public Transform? Lower { get; set; }

    public Transform? End { get; set; }

    public Transform? Target { get; set; }

    /// <summary>A point the middle joint bends towards; optional.</summary>
    public Transform? Pole { get; set; }

    /// <summary>Blend from the animated pose (0) to the solved one (1).</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = Math.Clamp(value, 0f, 1f);
    }

    internal override ConstraintStage Stage => ConstraintStage.TwoBone;

    internal override void Apply()
    {
        if (_weight <= 0f || !Upper.Exists() || !Lower.Exists() || !End.Exists() || !Target.Exists()) return;
        var upper = Upper!;
        var lower = Lower!;
        var upperPosed = _upperPose.Restore(upper);
        var lowerPosed = _lowerPose.Restore(lower);

        var root = upper.Position;
        var joint = lower.Position;
        var end = End!.Position;
        float upperLength = Vector3.Distance(root, joint);
        float lowerLength = Vector3.Distance(joint, end);
        var toTarget = Target!.Position - root;
        float distance = toTarget.Length();
        if (upperLength < Epsilon || lowerLength < Epsilon || distance < Epsilon) return;
        var direction = toTarget / distance;
        float reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + Epsilon, upperLength + lowerLength - Epsilon);

        // The middle joint lies in the plane of root, target and bend side, where the law of cosines puts it.
        var bendSide = BendSide(root, joint, direction);
        float cos = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        var jointGoal = root + direction * (upperLength * cos) + bendSide * (upperLength * MathF.Sqrt(1f - cos * cos));

        var upperSolved = KeyMath.ToLocal(upper, KeyMath.FromTo(joint - root, jointGoal - root) * upper.Rotation);
        upper.LocalRotation = upperSolved;
        var endGoal = root + direction * reach;
        joint = lower.Position;
        var lowerSolved = KeyMath.ToLocal(lower, KeyMath.FromTo(End.Position - joint, endGoal - joint) * lower.Rotation);

        _upperPose.Write(upper, Quaternion.Slerp(upperPosed, upperSolved, _weight));
        _lowerPose.Write(lower, Quaternion.Slerp(lowerPosed, lowerSolved, _weight));
    }

    /// <summary>Unit direction, across the root-to-target line, in which the middle joint goes.</summary>
    private Vector3 BendSide(Vector3 root, Vector3 joint, Vector3 direction)
    {
        if (Pole.Exists())
        {
            var towardsPole = KeyMath.Perpendicular(Pole!.Position - root, direction);
            if (towardsPole.LengthSquared() > Epsilon * Epsilon) return Vector3.Normalize(towardsPole);
        }
        var current = KeyMath.Perpendicular(joint - root, direction);
        if (current.LengthSquared() > Epsilon * Epsilon) return Vector3.Normalize(current);
        var any = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(any);
    }
}
