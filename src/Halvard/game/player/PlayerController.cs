using Halvard.Engine.Core;
using Halvard.Engine.Input;

namespace Halvard;

/// <summary>
/// The single input router of the game scene: one pan recognizer whose reports go, during play, to
/// the player of the current map, with moves scaled to a 2688-pixel-high reference screen.
/// </summary>
/// <remarks>
/// Moves are forwarded only while a pan that began during play is under way; an end is forwarded
/// whenever it comes during play, even for a pan that began before.
/// </remarks>
public sealed class PlayerController : HVBehaviour
{
    [NonSerialized] private PanGesture? _pan;
    [NonSerialized] private bool _isPan;

    /// <summary>The recognizer this router listens to.</summary>
    public PanGesture? Pan => _pan;

    protected override void Awake()
    {
        base.Awake();
        InitPan();
    }

    /// <summary>Creates the recognizer: it begins on touch, before any movement.</summary>
    public void InitPan()
    {
        if (_pan is not null) return;
        _pan = new PanGesture { Threshold = 0 };
        _pan.StateUpdated += OnPanStateUpdated;
    }

    protected override void OnEnable()
    {
        if (_pan is not null) Scene?.GetSystem<GestureSystem>().Add(_pan);
    }

    protected override void OnDisable()
    {
        if (_pan is not null) Scene?.FindSystem<GestureSystem>()?.Remove(_pan);
    }

    private void OnPanStateUpdated(PanGesture pan)
    {
        if (GAME?.state != Game.States.Playing) return;
        if (WORLD?.map?.player is not { } player) return;
        if (pan.State == GestureState.Executing && _isPan)
        {
            float scale = ScreenScaleH() is > 0 and var s ? s : 1f;
            float x = pan.DeltaX / scale;
            float y = pan.DeltaY / scale;
            player.GesturePanDelta(x, y);
            player.GesturePanDelta(x, y, pan);
            player.GesturePanDeltaX(x);
            player.GesturePanDeltaX(x, pan);
            player.GesturePanDeltaY(y);
            player.GesturePanDeltaY(y, pan);
        }
        else if (pan.State == GestureState.Began)
        {
            _isPan = true;
            player.GesturePanDown();
            player.GesturePanDown(pan);
        }
        if (pan.State != GestureState.Ended) return;
        _isPan = false;
        player.GesturePanUp();
        player.GesturePanUp(pan);
    }
}
