using System.Text;
using Halvard.App.Autoplay;
using Halvard.Engine.Core;
using Halvard.Engine.Input;

namespace Halvard.App;

/// <summary>
/// Watches the level loop for a stall and reports it as an error: the game outside play with nothing
/// on screen for the player to press, or, when a bot drives the pointer, play with no press at all.
/// </summary>
/// <remarks>
/// Times are real seconds, so a frozen game (time scale 0) with no panel up is caught too. An
/// advertisement, a prompt, a menu or the rescue panel waits for the player and is no stall. One
/// error per stall: the watch starts over when the state changes.
/// </remarks>
public sealed class StallWatchdog
{
    /// <summary>Real seconds outside play with nothing to press before it is a stall.</summary>
    public const float StallSeconds = 60f;

    /// <summary>Real seconds of play without a press before a bot's run counts as stalled.</summary>
    public const float IdleSeconds = 300f;

    private readonly Scene _scene;
    private readonly InputSystem _input;
    private readonly bool _watchInput;
    private Game.States _state;
    private double _waitingSince = double.NaN;
    private double _lastPressAt;
    private bool _reported;

    /// <param name="watchInput">Also report play without a press (a bot plays and should always be pressing).</param>
    public StallWatchdog(Scene scene, bool watchInput)
    {
        _scene = scene;
        _input = scene.GetSystem<InputSystem>();
        _watchInput = watchInput;
    }

    /// <summary>Stalls reported so far.</summary>
    public int Stalls { get; private set; }

    /// <summary>Looks at the game once; call it once per frame.</summary>
    public void Observe()
    {
        double now = _scene.Time.UnscaledTime;
        var game = HVBehaviour.GAME is { } found && found.Scene == _scene && found.Exists() ? found : null;
        if (game is null) return;
        if (game.state != _state)
        {
            _state = game.state;
            _waitingSince = double.NaN;
            _lastPressAt = now;
            _reported = false;
        }
        if (_input.PressedThisFrame) _lastPressAt = now;
        if (_reported) return;
        if (_state == Game.States.Playing)
        {
            if (_watchInput && now - _lastPressAt >= IdleSeconds) Report(game, $"no press for {IdleSeconds:0} s of play");
            return;
        }
        var screen = ScreenReader.Read(_scene, game);
        if (screen.Kind != ScreenKind.Waiting)
        {
            _waitingSince = double.NaN;
            return;
        }
        if (double.IsNaN(_waitingSince)) _waitingSince = now;
        else if (now - _waitingSince >= StallSeconds) Report(game, $"nothing to press for {StallSeconds:0} s");
    }

    private void Report(Game game, string what)
    {
        _reported = true;
        Stalls++;
        _scene.Log.Error($"[WATCHDOG] stalled in {game.state}: {what}; on screen: {Describe(game)}");
    }

    private string Describe(Game game)
    {
        var shown = new StringBuilder();
        Add(shown, "home menu", game.menuHome);
        Add(shown, "game menu", game.menuGame);
        Add(shown, "win menu", game.menuWin);
        Add(shown, "lose menu", game.menuLose);
        Add(shown, "rescue panel", game.UiRescue);
        if (shown.Length == 0) shown.Append("no menu");
        shown.Append($", time scale {_scene.Time.TimeScale:0.##}");
        return shown.ToString();
    }

    private static void Add(StringBuilder shown, string label, Component? menu)
    {
        if (menu is null || !menu.Exists() || !menu.GameObject.ActiveInHierarchy) return;
        if (shown.Length > 0) shown.Append(", ");
        shown.Append(label);
    }
}
