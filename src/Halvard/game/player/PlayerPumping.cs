using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.Rendering;
using Halvard.Engine.Tweening;

namespace Halvard;

/// <summary>
/// The pumping mode: pressing pumps and the balloon swells steadily toward its full size; moving the
/// finger shows its size on the pump gauge and grows the map's fear zones with it; releasing pops it
/// with a bang and rates every pedestrian against the zones at their current size.
/// </summary>
/// <remarks>
/// The gauge and the zones follow the balloon only at move reports: a press and release without a
/// move pops with the zones as they were. The pump gauge's frame shows while this mode plays.
/// </remarks>
public sealed class PlayerPumping : PlayerDefault
{
    public static readonly int ANIMATION_PUMPING = Animator.StringToHash("Pumping");

    /// <summary>Seconds from any size to the full size while pumping.</summary>
    public const float GROW_SECONDS = 5f;

    /// <summary>Seconds the pump gauge takes to empty after a pop.</summary>
    public const float GAUGE_FADE_SECONDS = 1f;

    /// <summary>React radius per unit of balloon size.</summary>
    public const float ZONE_PER_SIZE = 2f;

    public const string SOUND_POP = "Paf";

    /// <summary>The pump is working and the balloon growing.</summary>
    public bool pumping;

    /// <summary>The balloon; its uniform local scale is its size.</summary>
    public GameObject? balloonObject;

    /// <summary>The pop effect.</summary>
    public ParticleEffect? effect;

    /// <summary>The balloon's full size.</summary>
    public float maxBalloonScale = 3f;

    [NonSerialized] private Tween? _growth;

    /// <summary>The balloon's size now.</summary>
    public float BalloonSize => balloonObject.Exists() ? balloonObject!.Transform.LocalScale.X : 0f;

    protected override void Awake()
    {
        base.Awake();
        ShowPumpGauge(true);
    }

    protected override void Update()
    {
        // The home screen hides the frame every frame; play shows it again.
        if (GAME?.state == Game.States.Playing && GAME.menuGame?.pumpGauge?.Transform.Parent is { } frame && !frame.GameObject.ActiveSelf)
            frame.GameObject.SetActive(true);
    }

    protected override void OnDisable() => ShowPumpGauge(false);

    /// <summary>Pressing while idle starts the pump: the balloon grows linearly to full size in 5 s from whatever size it has.</summary>
    public override void GesturePanDown()
    {
        if (!IsIdle() || !balloonObject.Exists()) return;
        HVMANAGER?.vibrationManager?.MediumImpact();
        _animator?.SetBool(ANIMATION_PUMPING, true);
        pumping = true;
        _growth?.Kill();
        _growth = balloonObject!.Transform.TweenScale(new Vector3(maxBalloonScale), GROW_SECONDS).SetEase(Ease.Linear);
    }

    /// <summary>Moving the finger while pumping shows the balloon's size on the gauge and gives the zones its reach.</summary>
    public override void GesturePanDelta(float x, float y, PanGesture pan)
    {
        if (!pumping) return;
        float size = BalloonSize;
        if (GAME?.menuGame?.pumpGauge is { } gauge) gauge.FillAmount = size / maxBalloonScale;
        WORLD?.map?.fearData?.ScaleFearZone(ZONE_PER_SIZE * size);
    }

    /// <summary>Releasing while pumping pops the balloon; the gauge empties over a second.</summary>
    public override void GesturePanUp()
    {
        if (!pumping) return;
        _animator?.SetBool(ANIMATION_PUMPING, false);
        BreakBalloon();
        if (GAME?.menuGame?.pumpGauge is { } gauge)
        {
            gauge.KillTweens();
            gauge.TweenFill(0f, GAUGE_FADE_SECONDS);
        }
        _growth?.Kill();
        _growth = null;
        pumping = false;
    }

    /// <summary>The pop: the effect bursts, the balloon is gone, every pedestrian is rated against the zones as they are, and a bang.</summary>
    public void BreakBalloon()
    {
        if (effect.Exists())
        {
            if (GAME?.trash is { } trash && trash.Exists()) effect!.Transform.SetParent(trash.Transform, worldPositionStays: true);
            effect!.Play();
        }
        if (balloonObject.Exists()) balloonObject!.Transform.LocalScale = Vector3.Zero;
        WORLD?.map?.FearPeoples();
        balloonExplodeSound();
    }

    /// <summary>The bang of the pop.</summary>
    public void balloonExplodeSound() => HVMANAGER?.soundManager?.PlayEffect(SOUND_POP);

    private void ShowPumpGauge(bool shown) => GAME?.menuGame?.pumpGauge?.Transform.Parent?.GameObject.SetActive(shown);
}
