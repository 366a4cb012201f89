using Halvard.Engine.Input;

namespace Halvard.Tests.Support;

/// <summary>
/// The player of the test maps: each tap during play is a scare that fills the fear gauge; a full
/// gauge wins the map, and a loss settles after a pause.
/// </summary>
public sealed class PlaceholderPlayer : APlayer
{
    /// <summary>Fear gained by one tap.</summary>
    public const float TAP_FEAR = 0.25f;

    /// <summary>Seconds between the win and the win menu.</summary>
    public const float WIN_DELAY = 1f;

    /// <summary>Seconds between the loss and the lose menu.</summary>
    public const float LOSE_DELAY = 2f;

    [NonSerialized] private float _fear;
    [NonSerialized] private PanGesture? _pan;

    protected override void OnEnable()
    {
        _pan = new PanGesture();
        _pan.Ended += OnTap;
        Scene!.GetSystem<GestureSystem>().Add(_pan);
    }

    protected override void OnDisable()
    {
        if (_pan is not null) Scene?.FindSystem<GestureSystem>()?.Remove(_pan);
        _pan = null;
    }

    public override void AddFear(float value)
    {
        if (game.state != Game.States.Playing) return;
        float divider = WORLD?.map?.fearDivider ?? 1f;
        _fear = Math.Min(1f, _fear + value / divider * game.GLOBAL_POINT_MULTIPLIER);
        if (game.menuGame?.fearGauge is { } gauge) gauge.FillAmount = _fear;
        if (_fear < 1f) return;
        game.state = Game.States.WillWin;
        InvokeCallback(WIN_DELAY, () =>
        {
            if (game.state == Game.States.WillWin) game.state = Game.States.Win;
        });
    }

    public override FearLevel GetFearLevel(PeopleBehaviour other) => FearLevel.None;

    public override void Lose()
    {
        if (game.state != Game.States.Playing) return;
        game.state = Game.States.WillLose;
        InvokeCallback(LOSE_DELAY, () =>
        {
            if (game.state == Game.States.WillLose) game.state = Game.States.Lose;
        });
    }

    private void OnTap(PanGesture pan)
    {
        if (game.state != Game.States.Playing) return;
        hvManager.soundManager?.PlayEffect(WORLD?.map?.bouhSoundName ?? "Bouh0");
        hvManager.vibrationManager?.MediumImpact();
        AddFear(TAP_FEAR);
    }
}
