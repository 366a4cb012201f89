using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Tweening;

namespace Halvard;

/// <summary>
/// A pair of swinging leaves: a pedestrian walking into the trigger swings them open from wherever they
/// are; each leaf swings back shut after a pause.
/// </summary>
public sealed class Doors : HVBehaviour, ITriggerEnterHandler
{
    /// <summary>Only colliders whose object name contains this open the doors.</summary>
    public const string OPENER = "People";

    public const float OPEN_ANGLE = 80f;
    public const float OPEN_SECONDS = 0.5f;
    public const float CLOSE_DELAY = 1.5f;
    public const float CLOSE_SECONDS = 1f;

    /// <summary>The leaves: entry 0 opens to +80°, entry 1 to -80°.</summary>
    public GameObject[] doors = [];

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.Name.Contains(OPENER, StringComparison.Ordinal)) return;
        for (int i = 0; i < doors.Length && i < 2; i++) Swing(doors[i].Transform, i == 0 ? OPEN_ANGLE : -OPEN_ANGLE);
    }

    private static void Swing(Transform leaf, float angle)
    {
        leaf.KillTweens();
        leaf.TweenLocalRotate(new Vector3(0f, angle, 0f), OPEN_SECONDS)
            .OnComplete(() => leaf.TweenLocalRotate(Vector3.Zero, CLOSE_SECONDS).SetDelay(CLOSE_DELAY));
    }
}
