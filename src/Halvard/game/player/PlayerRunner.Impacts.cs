using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Tweening;

namespace Halvard;

public sealed partial class PlayerRunner : ICollisionEnterHandler, ITriggerEnterHandler
{
    /// <summary>A car hit honks when the draw is above this.</summary>
    public const float KLAXON_DRAW = 0.6f;

    public void OnCollisionEnter(Collision collision) => Collide(collision.GameObject);

    public void OnTriggerEnter(Collider other) => Collide(other.GameObject);

    /// <summary>
    /// A contact: a pedestrian the dash runs into is scared at once; a car knocks the runner over as a
    /// ragdoll and loses the level. Anything else is ignored, and so is every contact once down.
    /// </summary>
    public void Collide(GameObject other)
    {
        if (!Enabled) return;
        if (other.GetComponentInParent<CarBehaviour>() is null)
        {
            if (_running && other.GetComponentInParent<PeopleBehaviour>() is { } people) people.CheckFear();
            return;
        }
        if (Random.Value > KLAXON_DRAW) HVMANAGER?.soundManager?.PlayEffect(PeopleBehaviour.SOUND_KLAXON + Random.Range(PeopleBehaviour.KLAXON_COUNT));
        HVMANAGER?.vibrationManager?.MediumImpact();
        HVMANAGER?.soundManager?.PlayEffect(PeopleBehaviour.SOUND_IMPACT);
        StopRunning();
        // Down for good: no turn back, so the marker stays hidden.
        Transform.KillTweens();
        _runningDirection = default;
        // The runner's own collider would hold the limp body up.
        foreach (var collider in GameObject.GetComponents<Collider>()) collider.Enabled = false;
        ragdoll?.Ragdoll();
        if (GAME is { state: Game.States.Playing } game) game.state = Game.States.WillLose;
        Lose();
        Enabled = false;
    }
}
