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

    [NonSerialized] private readonly Dictionary<Material, ZoneLight> _lights = [];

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

    // Lights up, holds, then fades; a zone is lit again at every pedestrian it rates, so its light is kept and restarted.
    private void Light(Material material, FearData.FearInfo zone)
    {
        var tweens = Scene!.GetSystem<TweenSystem>();
        tweens.Kill(material);
        if (!_lights.TryGetValue(material, out var light)) _lights[material] = light = new ZoneLight(tweens, material);
        light.Start(zone.spotColor);
    }

    /// <summary>The light of one zone's material: in to its colour, then, after the hold, out to nothing.</summary>
    private sealed class ZoneLight(TweenSystem tweens, Material material)
    {
        private ValueTween<Color>? _in;
        private ValueTween<Color>? _out;
        private Color _spot;
        private Action? _fadeOut;

        public void Start(Color spot)
        {
            _spot = spot;
            _in = _in is { } kept ? kept.Restart(spot, LIGHT_IN_SECONDS) : tweens.Play(Tweens.Color(material, spot, LIGHT_IN_SECONDS));
            _in.OnComplete(_fadeOut ??= FadeOut);
        }

        private void FadeOut()
        {
            var faded = _spot.WithAlpha(0f);
            _out = _out is { } kept ? kept.Restart(faded, LIGHT_OUT_SECONDS) : tweens.Play(Tweens.Color(material, faded, LIGHT_OUT_SECONDS));
            _out.SetDelay(LIGHT_HOLD_SECONDS);
        }
    }
}
