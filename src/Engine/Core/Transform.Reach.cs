using System.Numerics;

namespace Halvard.Engine.Core;

/// <summary>
/// How far a transform's subtree can reach from its parent, for bounds that must surely hold a whole
/// body whatever its rotations: the largest offset and scale each transform ever had, and a mark on
/// every ancestor once one of them grows.
/// </summary>
/// <remarks>
/// Rotations never move a part farther from its parent, so only offsets and scales count. A mark walks
/// up until it meets a marked transform; whoever measures a subtree clears the marks in it.
/// </remarks>
public sealed partial class Transform
{
    private float _offsetReachSquared;
    private float _scaleReach = 1f;
    private bool _reachGrewBelow;

    /// <summary>The largest distance from its parent this transform's origin ever had (in the parent's space).</summary>
    internal float OffsetReach => MathF.Sqrt(_offsetReachSquared);

    /// <summary>The largest absolute scale on any axis this transform ever had.</summary>
    internal float ScaleReach => _scaleReach;

    /// <summary>Whether a transform below this one reached farther than ever since the marks were last cleared.</summary>
    internal bool ReachGrewBelow => _reachGrewBelow;

    internal void ClearReachGrew() => _reachGrewBelow = false;

    /// <summary>Marks this transform and its ancestors, as when something below grew.</summary>
    internal void MarkReachGrew()
    {
        for (var t = this; t is not null && !t._reachGrewBelow; t = t.Parent) t._reachGrewBelow = true;
    }

    // A NaN never compares below the reach, so it marks on every write and the reach stays NaN.
    private void NoteOffset()
    {
        float squared = _localPosition.LengthSquared();
        if (squared <= _offsetReachSquared) return;
        _offsetReachSquared = squared;
        Parent?.MarkReachGrew();
    }

    private void NoteScale()
    {
        float largest = MathF.Max(MathF.Abs(_localScale.X), MathF.Max(MathF.Abs(_localScale.Y), MathF.Abs(_localScale.Z)));
        if (largest <= _scaleReach) return;
        _scaleReach = largest;
        Parent?.MarkReachGrew();
    }

    private void NotePlacement()
    {
        NoteOffset();
        NoteScale();
    }

    /// <summary>
    /// Writes a pose's local rotation without telling anyone: the caller ends its pose with
    /// <see cref="NotePoseWritten"/> before anything reads world values. Returns whether it changed.
    /// </summary>
    internal bool WritePoseRotation(Quaternion rotation)
    {
        var normalized = Quaternion.Normalize(rotation);
        if (normalized == _localRotation) return false;
        _localRotation = normalized;
        _localDirty = true;
        return true;
    }

    /// <summary>As <see cref="WritePoseRotation"/>, for a local position.</summary>
    internal bool WritePosePosition(Vector3 position)
    {
        if (position == _localPosition) return false;
        _localPosition = position;
        _localDirty = true;
        NoteOffset();
        return true;
    }

    /// <summary>Ends a pose written with <see cref="WritePoseRotation"/> and <see cref="WritePosePosition"/>: one change for all its writes.</summary>
    internal static void NotePoseWritten() => Interlocked.Increment(ref s_changes);
}
