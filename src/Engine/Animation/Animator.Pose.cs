/*
 * Writes the pose of the animator's playheads to its bones, as the step of an update between
 * moving the playheads and sending the events. A lone state samples its curves straight into the
 * transforms, while a transition samples both clips into buffers and blends them. Clips name
 * bones; binding turns each name into a slot, and the bone, rest and buffer arrays share that slot
 * as their index. The controller must be synced first, because the clip slots and the size of the
 * binding table come from it.
 */
using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Bits of one mask per bone: a bone both turned and moved holds 1 | 2 = 3.
    /// </summary>
    private const byte RotationKeyed = 1;
    private const byte PositionKeyed = 2;

    [NonSerialized] private Dictionary<string, Transform>? _descendants;
    /// <summary>
    /// Keeps misses too, as -1, so a name absent from the tree is searched for once until the
    /// bindings are cleared.
    /// </summary>
    [NonSerialized] private Dictionary<string, int>? _boneByName;
    [NonSerialized] private Transform[] _bones = [];
    [NonSerialized] private int _boneCount;
    [NonSerialized] private Quaternion[] _restRotations = [];
    [NonSerialized] private Vector3[] _restPositions = [];
    [NonSerialized] private Quaternion[] _rotationsA = [];
    [NonSerialized] private Quaternion[] _rotationsB = [];
    [NonSerialized] private Vector3[] _positionsA = [];
    [NonSerialized] private Vector3[] _positionsB = [];
    [NonSerialized] private byte[] _keyed = [];
    /// <summary>
    /// Indexed by the controller's clip slot, not by state, so states that share a slot share its
    /// binding.
    /// </summary>
    [NonSerialized] private ClipBinding?[] _bindings = [];

    // Bones are written without a change each: one change ends the pose, and only if a bone moved.
    private void ApplyPose()
    {
        if (WritePose()) Transform.NotePoseWritten();
    }

    private bool WritePose()
    {
        var from = BindingOf(_current.State);
        if (!_inTransition) return WriteDirect(from, from.Clip.TimeAt(_current.Time));
        var to = BindingOf(_next.State);
        // Read only after both clips are bound: binding can add bones and replace the arrays with
        // larger ones.
        int count = _boneCount;
        // Both sides start from rest, so a bone keyed by one clip alone blends from or to its rest
        // pose. Turned 80 degrees by the outgoing clip only, it stands at 60 when the weight is
        // 0.25.
        Array.Copy(_restRotations, _rotationsA, count);
        Array.Copy(_restRotations, _rotationsB, count);
        Array.Copy(_restPositions, _positionsA, count);
        Array.Copy(_restPositions, _positionsB, count);
        Array.Clear(_keyed, 0, count);
        Sample(from, from.Clip.TimeAt(_current.Time), _rotationsA, _positionsA);
        Sample(to, to.Clip.TimeAt(_next.Time), _rotationsB, _positionsB);
        // The divisor is above zero, since a transition without duration switches state at once.
        // Elapsed time may overshoot: 0.3 of 0.25 seconds gives 1, not 1.2.
        float weight = MathF.Min(1f, _transitionElapsed / _transitionDuration);
        bool moved = false;
        for (int bone = 0; bone < count; bone++)
        {
            byte keyed = _keyed[bone];
            if (keyed == 0) continue;
            var transform = _bones[bone];
            // The right side of |= runs even when moved is already true; a short-circuiting ||
            // would skip the remaining writes.
            if ((keyed & RotationKeyed) != 0) moved |= transform.WritePoseRotation(Quaternion.Slerp(_rotationsA[bone], _rotationsB[bone], weight));
            if ((keyed & PositionKeyed) != 0) moved |= transform.WritePosePosition(Vector3.Lerp(_positionsA[bone], _positionsB[bone], weight));
        }
        return moved;
    }

    /// <summary>
    /// Bones the clip does not key keep the values they have.
    /// </summary>
    private bool WriteDirect(ClipBinding binding, float time)
    {
        var interpolation = binding.Clip.Interpolation;
        bool moved = false;
        for (int i = 0; i < binding.Curves.Length; i++)
        {
            int bone = binding.Bones[i];
            if (bone < 0) continue;
            var curve = binding.Curves[i];
            var transform = _bones[bone];
            if (curve.HasRotation) moved |= transform.WritePoseRotation(curve.SampleRotation(time, interpolation));
            if (curve.HasPosition) moved |= transform.WritePosePosition(curve.SamplePosition(time, interpolation));
        }
        return moved;
    }

    private void Sample(ClipBinding binding, float time, Quaternion[] rotations, Vector3[] positions)
    {
        var interpolation = binding.Clip.Interpolation;
        for (int i = 0; i < binding.Curves.Length; i++)
        {
            int bone = binding.Bones[i];
            if (bone < 0) continue;
            var curve = binding.Curves[i];
            if (curve.HasRotation)
            {
                rotations[bone] = curve.SampleRotation(time, interpolation);
                // Both clips add to the same mask, so a bone is blended when either one keys it.
                _keyed[bone] |= RotationKeyed;
            }
            if (curve.HasPosition)
            {
                positions[bone] = curve.SamplePosition(time, interpolation);
                _keyed[bone] |= PositionKeyed;
            }
        }
    }

    /// <summary>The bone slots of the clip now in a state's slot, bound again when the clip changed.</summary>
    private ClipBinding BindingOf(int state)
    {
        int slot = _definition!.States[state].Slot;
        var clip = _controller!.ClipAt(slot);
        var binding = _bindings[slot];
        // Only a new curve raises the clip's version. A key added to a known curve needs no new
        // binding, as the binding holds that same curve.
        if (binding is null || binding.Clip != clip || binding.Version != clip.Version)
            _bindings[slot] = binding = Bind(clip);
        return binding;
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        var curves = clip.CurveArray;
        var bones = new int[curves.Length];
        for (int i = 0; i < curves.Length; i++)
        {
            bones[i] = BoneSlot(curves[i].Bone);
            if (bones[i] < 0) Log.Warning($"{Name}: clip {clip.Name} moves {curves[i].Bone}, which is not below the animator");
        }
        return new ClipBinding(clip, curves, bones);
    }

    /// <summary>The slot of the first object of that name in this object's tree, depth first; -1 when there is none.</summary>
    private int BoneSlot(string name)
    {
        _boneByName ??= [];
        if (_boneByName.TryGetValue(name, out int slot)) return slot;
        if (_descendants is null)
        {
            _descendants = [];
            AddByName(Transform, _descendants);
        }
        slot = _descendants.TryGetValue(name, out var bone) ? AddBone(bone) : -1;
        _boneByName[name] = slot;
        return slot;
    }

    // Depth first, parents before children: the first object of a name is the one kept.
    private static void AddByName(Transform member, Dictionary<string, Transform> byName)
    {
        byName.TryAdd(member.GameObject.Name, member);
        for (int i = 0; i < member.ChildCount; i++) AddByName(member.GetChild(i), byName);
    }

    /// <summary>
    /// The rest pose is whatever the bone holds now, so a slot must be given before the first pose
    /// is written to it.
    /// </summary>
    private int AddBone(Transform bone)
    {
        if (_boneCount == _bones.Length)
        {
            // Grows 0, 16, 32, 64; every array grows together so that one slot stays valid in all
            // of them.
            int capacity = Math.Max(16, _bones.Length * 2);
            Array.Resize(ref _bones, capacity);
            Array.Resize(ref _restRotations, capacity);
            Array.Resize(ref _restPositions, capacity);
            Array.Resize(ref _rotationsA, capacity);
            Array.Resize(ref _rotationsB, capacity);
            Array.Resize(ref _positionsA, capacity);
            Array.Resize(ref _positionsB, capacity);
            Array.Resize(ref _keyed, capacity);
        }
        _bones[_boneCount] = bone;
        _restRotations[_boneCount] = bone.LocalRotation;
        _restPositions[_boneCount] = bone.LocalPosition;
        return _boneCount++;
    }

    private void RestoreRestPose()
    {
        for (int bone = 0; bone < _boneCount; bone++)
        {
            if (!_bones[bone].Exists()) continue;
            _bones[bone].LocalRotation = _restRotations[bone];
            _bones[bone].LocalPosition = _restPositions[bone];
        }
    }

    /// <summary>
    /// Must come after any restoring of the rest pose, which finds no bones once the count is zero.
    /// The arrays keep their size for reuse.
    /// </summary>
    private void ClearBindings()
    {
        _descendants = null;
        _boneByName = null;
        Array.Clear(_bones);
        _boneCount = 0;
    }
}
