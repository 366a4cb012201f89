using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.Rendering;
using Halvard.Engine.Tweening;

namespace Halvard;

/// <summary>
/// The firecracker mode: a tap throws a cracker at the target spot where it stands, and the zone that
/// rates a pedestrian lights up.
/// </summary>
public class PlayerCrackerThrower : PlayerLauncher
{
    /// <summary>Seconds the hit zone takes to light up.</summary>
    public const float LIGHT_IN_SECONDS = 0.8f;

    /// <summary>Seconds the lit zone holds before it fades.</summary>
    public const float LIGHT_HOLD_SECONDS = 0.3f;

    /// <summary>Seconds the lit zone takes to fade out.</summary>
    public const float LIGHT_OUT_SECONDS = 1f;

    public override void GesturePanDelta(float x, float y, PanGesture pan) { }

    public override void GesturePanDown()
    {
        if (!IsIdle()) return;
        _animator?.SetTrigger(ANIMATION_THROW);
        AnchorUnderTarget();
    }

    public override void GesturePanUp() { }

    /// <summary>The first zone holding the target, which lights up when its object has a mesh.</summary>
    public override bool CheckFear(GameObject target, FearData.FearInfo[] fearInfo)
    {
        if (HoldingZone(target, fearInfo) is not { } zone) return false;
        if (zone.pos!.GetComponent<MeshRenderer>() is { } mesh && Scene is not null) Light(mesh.Material, zone);
        return true;
    }

    private void Light(Material material, FearData.FearInfo zone)
    {
        var tweens = Scene!.GetSystem<TweenSystem>();
        tweens.Kill(material);
        tweens.Play(Tweens.Color(material, zone.spotColor, LIGHT_IN_SECONDS)).OnComplete(() =>
            tweens.Play(Tweens.Color(material, zone.spotColor.WithAlpha(0f), LIGHT_OUT_SECONDS).SetDelay(LIGHT_HOLD_SECONDS)));
    }
}
