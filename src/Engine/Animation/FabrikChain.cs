using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Animation;

/// <summary>
/// Reaches <see cref="Target"/> with the last of a chain of bones by forward-and-backward reaching
/// (FABRIK): joint positions are solved with the bone lengths kept, then each bone is turned onto its
/// solved segment. The chain's first bone stays in place. Solved after animation, look-at and
/// two-bone limbs, each frame from the animated pose.
/// </summary>
/// <remarks>
/// Each bone of <see cref="Bones"/> must be a descendant of the one before it. Out of reach, the chain
/// stretches straight towards the target. With a <see cref="Pole"/>, the inner joints bend towards it.
/// </remarks>
public sealed class FabrikChain : BoneConstraint
{
    private int _iterations = 10;
    private float _tolerance = 0.001f;
    [NonSerialized] private Vector3[] _joints = [];
    [NonSerialized] private float[] _lengths = [];
    [NonSerialized] private DrivenRotation[] _poses = [];

    /// <summary>The chain from its root bone to its tip, in hierarchy order.</summary>
    public List<Transform> Bones { get; set; } = [];

    public Transform? Target { get; set; }

    /// <summary>A point the inner joints bend towards; optional.</summary>
    public Transform? Pole { get; set; }

    /// <summary>Most reaching passes per frame, at least 1.</summary>
    public int Iterations
    {
        get => _iterations;
        set => _iterations = Math.Max(1, value);
    }

    /// <summary>Distance from the target at which the tip counts as there.</summary>
    public float Tolerance
    {
        get => _tolerance;
        set => _tolerance = MathF.Max(1e-6f, value);
    }

    internal override ConstraintStage Stage => ConstraintStage.Chain;

    /// <summary>Makes the chain this object's bone and its <paramref name="boneCount"/> - 1 nearest ancestors.</summary>
    public void UseAncestors(int boneCount)
    {
        Bones.Clear();
        for (var bone = Transform; bone is not null && Bones.Count < boneCount; bone = bone.Parent) Bones.Insert(0, bone);
    }

    internal override void Apply()
    {
        int count = Bones.Count;
        if (count < 2 || !Target.Exists()) return;
        Prepare(count);
        for (int i = 0; i < count; i++)
        {
            if (!Bones[i].Exists()) return;
            _poses[i].Restore(Bones[i]);
        }
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            _joints[i] = Bones[i].Position;
            if (i > 0) total += _lengths[i - 1] = Vector3.Distance(_joints[i - 1], _joints[i]);
        }
        var target = Target!.Position;
        if (Vector3.Distance(_joints[0], target) >= total) Stretch(target, count);
        else Reach(target, count);
        TurnBones(count);
    }

    private void Prepare(int count)
    {
        if (_joints.Length == count) return;
        _joints = new Vector3[count];
        _lengths = new float[count - 1];
        _poses = new DrivenRotation[count];
    }

    private void Stretch(Vector3 target, int count)
    {
        var direction = Vector3.Normalize(target - _joints[0]);
        for (int i = 1; i < count; i++) _joints[i] = _joints[i - 1] + direction * _lengths[i - 1];
    }

    private void Reach(Vector3 target, int count)
    {
        var root = _joints[0];
        int last = count - 1;
        for (int pass = 0; pass < _iterations && Vector3.Distance(_joints[last], target) > _tolerance; pass++)
        {
            _joints[last] = target;
            for (int i = last - 1; i >= 0; i--) _joints[i] = Toward(_joints[i + 1], _joints[i], _lengths[i]);
            _joints[0] = root;
            for (int i = 1; i <= last; i++) _joints[i] = Toward(_joints[i - 1], _joints[i], _lengths[i - 1]);
            if (Pole.Exists()) BendTowardsPole(Pole!.Position, last);
        }
    }

    /// <summary>Swings each inner joint about the line through its neighbours, towards the pole; lengths are kept.</summary>
    private void BendTowardsPole(Vector3 pole, int last)
    {
        for (int i = 1; i < last; i++)
        {
            var start = _joints[i - 1];
            var line = _joints[i + 1] - start;
            if (line.LengthSquared() < 1e-10f) continue;
            line = Vector3.Normalize(line);
            var offset = _joints[i] - start;
            var bend = KeyMath.Perpendicular(offset, line);
            var towardsPole = KeyMath.Perpendicular(pole - start, line);
            if (bend.LengthSquared() < 1e-12f || towardsPole.LengthSquared() < 1e-12f) continue;
            _joints[i] = start + Vector3.Dot(offset, line) * line + Vector3.Normalize(towardsPole) * bend.Length();
        }
    }

    private void TurnBones(int count)
    {
        for (int i = 0; i < count - 1; i++)
        {
            var bone = Bones[i];
            var current = Bones[i + 1].Position - bone.Position;
            var solved = _joints[i + 1] - _joints[i];
            _poses[i].Write(bone, KeyMath.ToLocal(bone, KeyMath.FromTo(current, solved) * bone.Rotation));
        }
    }

    private static Vector3 Toward(Vector3 anchor, Vector3 point, float length)
    {
        var offset = point - anchor;
        float distance = offset.Length();
        return distance < 1e-8f ? anchor : anchor + offset * (length / distance);
    }
}
