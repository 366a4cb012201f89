using System.Collections;
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Engine.Time;
using Halvard.Engine.Tweening;
using Halvard.Sdk.Haptics;

namespace Halvard;

/// <summary>
/// The game camera: placed on each map's anchor, following it on dynamic maps, turning to a catch and
/// moving to the map's end point; it also applies the haptic screen shake.
/// </summary>
public sealed class Cam : HVBehaviour
{
    /// <summary>Duration of each look-at turn started while the loss plays, in seconds.</summary>
    public const float LOOK_AT_SECONDS = 1f;

    /// <summary>Duration of the return to the recorded placement after a rescue.</summary>
    public const float RETURN_SECONDS = 0.2f;

    /// <summary>Duration of the move to the map's end point.</summary>
    public const float END_SECONDS = 1f;

    /// <summary>The rendering camera whose object is moved.</summary>
    public Camera? hvCamera;

    [NonSerialized] private Transform? _toGo;
    [NonSerialized] private bool _isFollowing;
    [NonSerialized] private Vector3 _shakeApplied;

    /// <summary>Whether the camera copies the anchor every frame.</summary>
    public bool IsFollowing => _isFollowing;

    /// <summary>The transform that is moved: the rendering camera's, or this object's without one.</summary>
    public Transform CameraTransform => hvCamera.Exists() ? hvCamera!.Transform : Transform;

    /// <summary>Places the camera on the current map's anchor; a persistent reset makes it follow for the rest of the run.</summary>
    public void Reset(bool persistent = false)
    {
        _toGo = WORLD?.map?.GetCamPos();
        if (_toGo is not null) Place(_toGo.Position, _toGo.EulerAngles);
        if (persistent) _isFollowing = true;
    }

    /// <summary>Copies the anchor onto the camera now.</summary>
    public void FollowPersistent()
    {
        if (_toGo.Exists()) Place(_toGo!.Position, _toGo.EulerAngles);
    }

    /// <summary>Turns towards the midpoint of two placements while the loss plays, then eases back.</summary>
    public void LookAt(Transform t, Transform t2)
    {
        var marker = Scene!.CreateObject("CamLookAt");
        marker.Transform.Position = (t.Position + t2.Position) * 0.5f;
        StartRoutine(LookAtRoutine(marker));
    }

    /// <summary>Moves to the map's "CamEnd" point, when it has one.</summary>
    public void End()
    {
        if (WORLD?.map?.GetCamEnd() is not { } end) return;
        CameraTransform.TweenMove(end.Position, END_SECONDS);
        CameraTransform.TweenRotate(end.EulerAngles, END_SECONDS);
    }

    protected override void Update()
    {
        if (_shakeApplied == Vector3.Zero) return;
        CameraTransform.Position -= _shakeApplied;
        _shakeApplied = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        if (_isFollowing) FollowPersistent();
        var offset = Scene!.FindSystem<HapticsDevice>()?.CameraOffset ?? Vector3.Zero;
        if (offset == Vector3.Zero) return;
        _shakeApplied = CameraTransform.TransformDirection(offset);
        CameraTransform.Position += _shakeApplied;
    }

    private void Place(Vector3 position, Vector3 euler)
    {
        CameraTransform.Position = position;
        CameraTransform.EulerAngles = euler;
        _shakeApplied = Vector3.Zero;
    }

    private static bool IsLosing(Game.States state) => state is Game.States.WillLose or Game.States.Lose;

    private IEnumerator LookAtRoutine(GameObject target)
    {
        var camera = CameraTransform;
        var position = camera.Position;
        var euler = camera.EulerAngles;
        while (IsLosing(game.state))
        {
            camera.KillTweens();
            camera.TweenLookAt(target.Transform.Position, LOOK_AT_SECONDS);
            yield return Wait.EndOfFrame;
        }
        camera.KillTweens();
        camera.TweenMove(position, RETURN_SECONDS);
        camera.TweenRotate(euler, RETURN_SECONDS);
        Scene!.Destroy(target);
    }
}
