using System.Numerics;

namespace Halvard.Engine.Animation;

/// <summary>
/// The keys of one bone in a clip: local rotations and, optionally, local positions, each kept
/// sorted by time. The bone is named, not referenced, so one clip plays on any skeleton that has it.
/// </summary>
public sealed class BoneCurve
{
    private readonly List<Keyframe<Quaternion>> _rotations = [];
    private readonly List<Keyframe<Vector3>> _positions = [];

    internal BoneCurve(string bone) => Bone = bone;

    /// <summary>Name of the bone this curve drives.</summary>
    public string Bone { get; }

    public IReadOnlyList<Keyframe<Quaternion>> RotationKeys => _rotations;

    public IReadOnlyList<Keyframe<Vector3>> PositionKeys => _positions;

    public bool HasRotation => _rotations.Count > 0;

    public bool HasPosition => _positions.Count > 0;

    /// <summary>Time of the last key, or 0 without keys.</summary>
    public float LastKeyTime => MathF.Max(
        _rotations.Count > 0 ? _rotations[^1].Time : 0f,
        _positions.Count > 0 ? _positions[^1].Time : 0f);

    internal void AddRotation(float time, Quaternion rotation) => Insert(_rotations, new(time, Quaternion.Normalize(rotation)));

    internal void AddPosition(float time, Vector3 position) => Insert(_positions, new(time, position));

    /// <summary>The local rotation at a clip time; before the first key and after the last the end keys hold. Identity without keys.</summary>
    public Quaternion SampleRotation(float time, KeyInterpolation interpolation)
    {
        if (_rotations.Count == 0) return Quaternion.Identity;
        int i = Segment(_rotations, time, out float u);
        var a = _rotations[i].Value;
        if (u <= 0f) return a;
        var b = _rotations[i + 1].Value;
        if (interpolation == KeyInterpolation.Linear) return Quaternion.Slerp(a, b, u);
        var before = _rotations[Math.Max(i - 1, 0)].Value;
        var after = _rotations[Math.Min(i + 2, _rotations.Count - 1)].Value;
        return KeyMath.CatmullRom(before, a, b, after, u);
    }

    /// <summary>The local position at a clip time; before the first key and after the last the end keys hold. Zero without keys.</summary>
    public Vector3 SamplePosition(float time, KeyInterpolation interpolation)
    {
        if (_positions.Count == 0) return Vector3.Zero;
        int i = Segment(_positions, time, out float u);
        var a = _positions[i].Value;
        if (u <= 0f) return a;
        var b = _positions[i + 1].Value;
        if (interpolation == KeyInterpolation.Linear) return Vector3.Lerp(a, b, u);
        var before = _positions[Math.Max(i - 1, 0)].Value;
        var after = _positions[Math.Min(i + 2, _positions.Count - 1)].Value;
        return KeyMath.CatmullRom(before, a, b, after, u);
    }

    /// <summary>Index of the key at or before <paramref name="time"/> and the fraction towards the next one (0 at the ends).</summary>
    private static int Segment<T>(List<Keyframe<T>> keys, float time, out float u) where T : struct
    {
        u = 0f;
        int last = keys.Count - 1;
        if (last <= 0 || time <= keys[0].Time) return 0;
        if (time >= keys[last].Time) return last;
        int low = 0, high = last;
        while (high - low > 1)
        {
            int mid = (low + high) >> 1;
            if (keys[mid].Time <= time) low = mid;
            else high = mid;
        }
        float span = keys[high].Time - keys[low].Time;
        u = span > 0f ? (time - keys[low].Time) / span : 0f;
        return low;
    }

    /// <summary>Inserts a key in time order; a key at the same time is replaced.</summary>
    private static void Insert<T>(List<Keyframe<T>> keys, Keyframe<T> key) where T : struct
    {
        int index = keys.Count;
        while (index > 0 && keys[index - 1].Time > key.Time) index--;
        if (index > 0 && keys[index - 1].Time == key.Time) keys[index - 1] = key;
        else keys.Insert(index, key);
    }
}
