using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard;

public sealed partial class PlayerFly
{
    /// <summary>Flies one physics step along the nose and turns by the steering.</summary>
    public void UpdateControl()
    {
        if (_plane is null) return;
        float step = Time.FixedDeltaTime;
        var plane = _plane.Transform;
        plane.Position += -plane.Right * FLY_SPEED * step;
        plane.EulerAngles += new Vector3(0f, _rotationXInput, -_rotationYInput);
        _flightSeconds += step;
    }

    /// <summary>Ends the flight on the first solid collider near the plane that is neither a loose item nor a fear zone.</summary>
    public void CheckCollision()
    {
        if (_plane is null || Scene?.FindSystem<PhysicsWorld>() is not { } physics) return;
        physics.OverlapSphere(_plane.Transform.Position, _radius, _touching, layerMask, includeTriggers: false);
        foreach (var collider in _touching)
        {
            if (collider.GameObject.CompareTag(TAG_ITEM) || collider.GameObject.CompareTag(TAG_FEAR_ZONE)) continue;
            Log.Info("COLLID: " + collider.Name);
            _touching.Clear();
            Collide();
            return;
        }
        _touching.Clear();
        if (_flightSeconds >= MAX_FLIGHT_SECONDS)
        {
            Log.Info("COLLID: out of flight");
            Collide();
        }
    }

    /// <summary>The crash: the plane drops, the zones move under it and rate everyone, a new plane comes and the camera returns 1.5 s later.</summary>
    public void Collide()
    {
        if (_rigidbody is not null) _rigidbody.UseGravity = true;
        _flying = false;
        if (CamPos is not null) CamPos.target = null;
        if (fearPos.Exists() && _plane is not null)
        {
            var crash = _plane.Transform.Position;
            var anchor = fearPos!.Transform.Position;
            fearPos.Transform.Position = new Vector3(crash.X, anchor.Y, crash.Z);
        }
        WORLD?.map?.FearPeoples();
        CreatePlane();
        _rotationYInput = _rotationXInput = 0f;
        HVMANAGER?.vibrationManager?.MediumImpact();
        HVMANAGER?.soundManager?.PlayEffect(SOUND_IMPACT);
        InvokeCallback(RECOVER_SECONDS, _recover ??= Recover);
    }

    /// <summary>After a crash: the camera is back over the street and the next launch allowed.</summary>
    private void Recover()
    {
        _canThrow = true;
        if (CamPos is not null) CamPos.target = CamPos.Transform.Parent?.GameObject;
    }
}
