using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Animation;

/// <summary>
/// Remembers the pose a constraint started from, so a bone that nothing else moves is solved from
/// that pose each frame instead of from the constraint's own last result.
/// </summary>
internal struct DrivenRotation
{
    private Quaternion _base;
    private Quaternion _written;
    private bool _wrote;

    /// <summary>Puts the bone back in its pose before the last <see cref="Write"/> if nothing has moved it since; returns that pose.</summary>
    public Quaternion Restore(Transform bone)
    {
        var current = bone.LocalRotation;
        if (_wrote && current == _written) bone.LocalRotation = _base;
        else _base = current;
        _wrote = false;
        return _base;
    }

    /// <summary>Sets the bone's local rotation and remembers it as this constraint's.</summary>
    public void Write(Transform bone, Quaternion localRotation)
    {
        bone.LocalRotation = localRotation;
        _written = bone.LocalRotation;
        _wrote = true;
    }
}
