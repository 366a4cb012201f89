using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Tweening;

namespace Halvard;

public sealed partial class PlayerRunner
{
    /// <summary>Ends the dash: the stand pose, then a one-second turn toward the centre, after which the marker shows again.</summary>
    public void StopRunning()
    {
        _running = false;
        target?.SetActive(false);
        _animator?.SetBool(ANIMATION_RUN, false);
        _animator?.SetBool(ANIMATION_WILLRUN, true);
        Transform.KillTweens();
        var centre = AreaCentre;
        if (centre == Transform.Position)
        {
            FinishTurn();
            return;
        }
        // Every dash ends so: the turn toward the same centre is kept and restarted, its end worked out at its start.
        _turnBack = _turnBack is { } kept && _turnBackCentre == centre ? kept.Restart(kept.To, TURN_SECONDS) : Transform.TweenLookAt(centre, TURN_SECONDS);
        _turnBackCentre = centre;
        _turnBack.OnComplete(_endTurnBack ??= EndTurnBack);
    }

    private void EndTurnBack()
    {
        if (this.Exists()) FinishTurn();
    }

    private void FinishTurn()
    {
        _angle = 0f;
        target?.SetActive(true);
        _animator?.SetBool(ANIMATION_WILLRUN, false);
        _initialAngle = Transform.EulerAngles.Y;
    }

    protected override void FixedUpdate()
    {
        if (_running)
        {
            CheckStopDistance();
            MoveBody();
        }
        else if (!_canMove)
        {
            GoBackInArea();
            MoveBody();
        }
        CarryFearZones();
    }

    /// <summary>Stops the dash once it has left the area.</summary>
    public void CheckStopDistance()
    {
        if (Vector3.Distance(Transform.Position, AreaCentre) > areaSize) StopRunning();
    }

    /// <summary>Moves the body by one physics step of the current velocity.</summary>
    public void MoveBody()
    {
        var next = Transform.Position + _runningDirection * Time.FixedDeltaTime;
        if (_rigidbody is not null) _rigidbody.MovePosition(next);
        else Transform.Position = next;
    }

    /// <summary>Heads for the centre, slower as it nears it; free to aim again once inside the area.</summary>
    public void GoBackInArea()
    {
        var toCentre = AreaCentre - Transform.Position;
        _runningDirection = toCentre * RUN_SPEED / RETURN_DIVISOR;
        if (toCentre.Length() < areaSize) _canMove = true;
    }

    private void CarryFearZones()
    {
        if (fearAnchor.Exists()) fearAnchor!.Transform.Position = Transform.Position;
    }
}
