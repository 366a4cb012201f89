using Halvard.Engine.Core;
using System.Numerics;
using Halvard.Engine.Splines;

namespace Halvard;

/// <summary>
/// The helicopter mode: the helicopter flies its route and the target spot travels with it; a tap drops
/// a bag onto the spot. The helicopter slows while the bag falls; where it lands, nearby pedestrians run
/// to it, and one second later they are rated where the spot then is and the helicopter speeds up.
/// </summary>
/// <remarks>The throw clip fires <see cref="PlayerLauncher.CreateObject"/> before its drop: nothing is in the hand at start.</remarks>
public class HelicoLauncher : PlayerLauncher
{
    /// <summary>Fuse of a dropped bag, and the delay of the rating after its landing, in seconds.</summary>
    public static float BAG_EXPLODE_TIMER = 1f;

    /// <summary>Radius within which pedestrians are drawn to a dropped bag.</summary>
    public static float MAX_BAG_DIST = 12f;

    /// <summary>Route speed from a drop until its rating, world units per second.</summary>
    public const float DROP_SPEED = 0.5f;

    /// <summary>Route speed after a rating.</summary>
    public const float CRUISE_SPEED = 2.2f;

    /// <summary>The helicopter on its route.</summary>
    public SplineFollower? helico;

    [NonSerialized] private Action? _explode;

    // No object in the hand at start: the drop clip brings one.
    public override void Init() => AnchorUnderTarget();

    // The spot rides with the helicopter, so the zones follow it once the helicopter has moved this frame.
    protected override void Update() { }

    protected override void LateUpdate()
    {
        if (fearPos.Exists() && target.Exists()) fearPos!.Transform.Position = target!.Transform.Position;
    }

    public override void DetachObject()
    {
        if (!_objectToThrow.Exists() || !target.Exists()) return;
        if (helico.Exists()) helico!.Speed = DROP_SPEED;
        var drop = target!.Transform.Position;
        Throw(() => AttractBeforeFear(drop));
    }

    /// <summary>Draws the pedestrians near the bag to it, then rates them a fuse later where the spot is by then.</summary>
    public void AttractBeforeFear(Vector3 position)
    {
        WORLD?.map?.AttractPeoples(position);
        InvokeCallback(BAG_EXPLODE_TIMER, _explode ??= Explode);
    }

    // The fuse's end: the helicopter speeds up again and the zones rate where the spot is now.
    private void Explode()
    {
        if (helico.Exists()) helico!.Speed = CRUISE_SPEED;
        if (IsPlaying()) WORLD?.map?.FearPeoples();
    }

    public override void GesturePanDelta(float x, float y, Halvard.Engine.Input.PanGesture pan) { }

    public override void GesturePanDown()
    {
        if (CanTap()) _animator?.SetTrigger(ANIMATION_THROW);
    }

    public override void GesturePanUp() { }
}
