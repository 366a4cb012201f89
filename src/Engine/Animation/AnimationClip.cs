using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Animation;

/// <summary>
/// A named piece of motion: keyed local rotations (and optionally positions) per bone name, and events
/// at given times. Built by code with a chain of keys:
/// <code>
/// var wave = new AnimationClip("Wave", length: 1f, loop: true)
///     .Rotate("Arm.R", 0f, new(0, 0, 80)).Rotate("Arm.R", 0.5f, new(0, 0, 120)).Rotate("Arm.R", 1f, new(0, 0, 80))
///     .AddEvent(0.5f, "Laugh");
/// </code>
/// </summary>
/// <remarks>
/// Clips are shared by every animator that plays them; build them before they play. Keys outside
/// the first and last key hold those keys, so a seamless loop repeats its first pose at its length.
/// </remarks>
public sealed class AnimationClip
{
    private readonly List<BoneCurve> _curves = [];
    private readonly Dictionary<string, BoneCurve> _curvesByBone = [];
    private BoneCurve[] _curveArray = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;
    private float? _derivedLength;

    /// <param name="name">Name of the clip; controllers and overrides find slots by it.</param>
    /// <param name="length">Seconds of one pass; 0 or less takes the time of the last key or event.</param>
    /// <param name="loop">Whether the clip starts over at its end instead of holding its last pose.</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        if (length > 0f) _length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Whether the clip starts over at its end; otherwise its last pose holds.</summary>
    public bool Loop { get; set; }

    /// <summary>How the clip moves between keys.</summary>
    public KeyInterpolation Interpolation { get; set; } = KeyInterpolation.Linear;

    /// <summary>Seconds of one pass: the length given, or the time of the last key or event.</summary>
    public float Length
    {
        get => _length ?? (_derivedLength ??= DerivedLength());
        set => _length = value > 0f ? value : null;
    }

    public IReadOnlyList<BoneCurve> Curves => _curves;

    /// <summary>
    /// The curves as one array shared by every animator that binds the clip (read only), made again once a
    /// curve is added. Curves are only ever added, so its length tells whether it is current.
    /// </summary>
    internal BoneCurve[] CurveArray
    {
        get
        {
            // Clips are shared by scenes on other threads: a race builds two equal arrays, either one is kept.
            var curves = _curveArray;
            if (curves.Length != _curves.Count) _curveArray = curves = [.. _curves];
            return curves;
        }
    }

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Changes whenever a bone curve is added, so animators know to bind the clip again.</summary>
    internal int Version { get; private set; }

    /// <summary>Keys the local rotation of a bone, as Euler degrees (applied Z, then X, then Y).</summary>
    public AnimationClip Rotate(string bone, float time, Vector3 eulerDegrees) => Rotate(bone, time, Rotations.FromEuler(eulerDegrees));

    /// <summary>Keys the local rotation of a bone.</summary>
    public AnimationClip Rotate(string bone, float time, Quaternion rotation)
    {
        CurveOf(bone).AddRotation(time, rotation);
        _derivedLength = null;
        return this;
    }

    /// <summary>Keys the local position of a bone.</summary>
    public AnimationClip Move(string bone, float time, Vector3 localPosition)
    {
        CurveOf(bone).AddPosition(time, localPosition);
        _derivedLength = null;
        return this;
    }

    /// <summary>Places a call of a method without argument at a time of the clip.</summary>
    public AnimationClip AddEvent(float time, string functionName) => Add(new AnimationEvent(time, functionName, null));

    public AnimationClip AddEvent(float time, string functionName, string argument) => Add(new AnimationEvent(time, functionName, argument));

    public AnimationClip AddEvent(float time, string functionName, int argument) => Add(new AnimationEvent(time, functionName, argument));

    public AnimationClip AddEvent(float time, string functionName, float argument) => Add(new AnimationEvent(time, functionName, argument));

    /// <summary>The curve of a bone, or null when the clip does not move it.</summary>
    public BoneCurve? FindCurve(string bone) => _curvesByBone.GetValueOrDefault(bone);

    /// <summary>The clip time of a playhead that has run <paramref name="elapsed"/> clip seconds: wrapped when looping, held at the ends otherwise.</summary>
    public float TimeAt(float elapsed)
    {
        float length = Length;
        if (length <= 0f) return 0f;
        if (!Loop) return Math.Clamp(elapsed, 0f, length);
        float t = elapsed % length;
        return t < 0f ? t + length : t;
    }

    public override string ToString() => Name;

    private AnimationClip Add(AnimationEvent animationEvent)
    {
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time) index--;
        _events.Insert(index, animationEvent);
        _derivedLength = null;
        return this;
    }

    private BoneCurve CurveOf(string bone)
    {
        if (_curvesByBone.TryGetValue(bone, out var curve)) return curve;
        curve = new BoneCurve(bone);
        _curves.Add(curve);
        _curvesByBone[bone] = curve;
        Version++;
        return curve;
    }

    private float DerivedLength()
    {
        float length = _events.Count > 0 ? _events[^1].Time : 0f;
        foreach (var curve in _curves) length = MathF.Max(length, curve.LastKeyTime);
        return length;
    }
}
