using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard;

public sealed partial class PlayerThrowBall
{
    /// <summary>Height of the target marker above the surface it marks.</summary>
    public const float TARGET_RAISE = 0.01f;

    /// <summary>Fastest turn of the character towards its aim, degrees per second.</summary>
    public const float TURN_SPEED = 100f;

    /// <summary>Strength per degree the character leans back.</summary>
    public const float FORCE_PER_LEAN_DEGREE = 5f;

    [NonSerialized] private bool _lineAligned;

    /// <summary>Shows the preview and the marker while aiming, launching the aiming body as the ball would leave.</summary>
    public void UpdateLaser()
    {
        if (_tp is null || laser is null || laserRb is null) return;
        AlignLine();
        laser.Transform.LocalPosition = Vector3.Zero;
        laser.Transform.LocalRotation = Quaternion.Identity;
        // An aim cut short by the end of play (the win came mid-drag) shows no preview on the end screens.
        bool shown = _isTap && GAME?.state == Game.States.Playing;
        laserRb.GameObject.SetActive(shown);
        target?.SetActive(shown);
        var forward = shootPos.Exists() ? shootPos!.Transform.Forward : laser.Transform.Forward;
        laserRb.Velocity = forward * _inputForce;
        if (!_tp.GameObject.ActiveInHierarchy) return;
        _tp.Predict();
        if (target is null) return;
        // The marker lies flat on what it marks: its up follows the surface's normal.
        target.Transform.Position = _tp.HitPoint + Vector3.UnitY * TARGET_RAISE;
        if (_tp.HasHit) target.Transform.Rotation = Rotations.FromToRotation(Vector3.UnitY, _tp.HitNormal);
    }

    /// <summary>Turns the character towards the aim and leans it back with the strength, at most 100 degrees a second.</summary>
    public void UpdateRotation()
    {
        if (character is null) return;
        var current = character.Transform.LocalEulerAngles;
        float step = TURN_SPEED * Time.DeltaTime;
        float pitch = MoveTowardsAngle(current.X, _defaultAngle.X - _inputForce / FORCE_PER_LEAN_DEGREE, step);
        float yaw = MoveTowardsAngle(current.Y, _defaultAngle.Y + _inputAngle, step);
        character.Transform.LocalEulerAngles = new Vector3(pitch, yaw, current.Z);
    }

    // The preview ribbon lies along its object, turned about once so it faces the way it is seen.
    private void AlignLine()
    {
        if (_lineAligned) return;
        _lineAligned = true;
        if (_tp!.GetComponentInChildren<LineRenderer>(includeInactive: true) is not { } line) return;
        if (line.Alignment == LineAlignment.TransformZ) return;
        line.Alignment = LineAlignment.TransformZ;
        var euler = line.Transform.LocalEulerAngles;
        line.Transform.LocalEulerAngles = new Vector3(euler.X, 180f, euler.Z);
    }

    private static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = Rotations.DeltaAngle(current, target);
        return Math.Abs(delta) <= maxDelta ? target : current + Math.Sign(delta) * maxDelta;
    }
}
