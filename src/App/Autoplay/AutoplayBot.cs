using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.Logging;
using Halvard.Engine.UI;

namespace Halvard.App.Autoplay;

/// <summary>
/// Plays the game scene through the pointer alone, as a player would: presses play, closes
/// advertisements, scares when it pays, answers phone conversations, collects wins, retries or skips losses, answers rescues, and
/// stops the run once enough levels have ended. With a mistake chance it scares a danger pedestrian
/// on purpose in some levels, so that catches, rescues and losses are played too.
/// </summary>
/// <remarks>
/// Call <see cref="BeforeStep"/> once before each scene step, after any other pointer feed of the
/// frame, so the bot's sample is the one the frame sees. A tap is a press for one frame and a
/// release the next, at the same canvas point. Decisions read the scene (screens, buttons, pedestrians,
/// zones, game state) but never call the game. Every tap is published on the <see cref="EventLog"/>
/// as {"type":"autoplay","event":"tap"|"button"|"giveup","name":...}; a deliberate danger scare is the tap "mistake". Choices draw from the scene's
/// random source, so a seed replays a run.
/// </remarks>
public sealed class AutoplayBot
{
    /// <summary>Seconds between two looks at the street while nothing is worth a scare.</summary>
    private const float ScanSeconds = 0.1f;

    private static readonly Vector2 CanvasCentre = new(CanvasViewport.ReferenceWidth / 2, CanvasViewport.ReferenceHeight / 2);

    private readonly Scene _scene;
    private readonly AutoplaySettings _settings;
    private readonly InputSystem _input;
    private readonly UiSystem _ui;
    private readonly EventLog _events;
    private readonly PhonePlay _phone;
    private readonly LauncherPlay _launcher;
    private readonly CrackerPlay _crackers;
    private readonly HelicoPlay _helico;
    // The finger stays down for the coming frame (a drag under way), and whether it did for the last one.
    private Vector2 _point = CanvasCentre;
    private bool _releaseNext;
    private double _nextActionAt;
    private double? _playStart;
    private double _lastTapAt;
    private bool? _skipThisLoss;
    private bool? _acceptThisRescue;
    private bool _mistakePending;
    private readonly TossPlay _toss = new();
    private readonly RunnerPlay _runner;
    private readonly ChoiceBag _skips;
    private readonly ChoiceBag _rescues;
    private readonly Finger _finger = new();
    private readonly IModePlay[] _modePlays = [new ThrowBallPlay(), new FlyPlay(), new PumpingPlay()];

    /// <summary>Starts listening to the scene's level events; <paramref name="levels"/> results end the run (null plays on).</summary>
    public AutoplayBot(Scene scene, int? levels, AutoplaySettings? settings = null)
    {
        _scene = scene;
        _settings = settings ?? new AutoplaySettings();
        _skips = new ChoiceBag(_settings.LoseSkipChance);
        _rescues = new ChoiceBag(_settings.RescueAcceptChance);
        _input = scene.GetSystem<InputSystem>();
        _ui = scene.GetSystem<UiSystem>();
        _events = scene.GetSystem<EventLog>();
        _phone = new PhonePlay(_settings);
        _launcher = new LauncherPlay(_settings);
        _crackers = new CrackerPlay(_settings);
        _helico = new HelicoPlay(_settings);
        _runner = new RunnerPlay(_settings.DangerMargin);
        Levels = new LevelCounter(levels);
        scene.GetSystem<GameEvents>().Published += Levels.Observe;
    }

    /// <summary>The level results so far and the limit that ends the run.</summary>
    public LevelCounter Levels { get; }

    /// <summary>True once the limit of level results is reached and the scene has been told to quit.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Feeds the pointer for the coming frame; quits the scene once the level limit is reached.</summary>
    public void BeforeStep()
    {
        if (IsFinished || _scene.HasQuit) return;
        if (Levels.Reached)
        {
            Finish();
            return;
        }
        bool press = (_finger.IsDown || !_releaseNext) && Decide();
        _releaseNext = press && !_finger.IsDown;
        // A mode played with the bot's held finger feeds that finger instead, down or just lifted.
        if (_finger.IsDown && !_finger.Steered) _finger.Lift();
        if (_finger.IsDown || _finger.JustLifted) _input.FeedPointer(_finger.IsDown, _finger.Position);
        else _input.FeedPointer(press, _point);
        _finger.FrameFed();
    }

    // Returns true when the coming frame presses at _point.
    private bool Decide()
    {
        double now = _scene.Time.UnscaledTime;
        var game = HVBehaviour.GAME is { } found && found.Scene == _scene ? found : null;
        TrackLevel(game, now);
        if (now < _nextActionAt) return false;
        var screen = ScreenReader.Read(_scene, game);
        if (screen.Kind != ScreenKind.Lose) _skipThisLoss = null;
        if (screen.Kind != ScreenKind.Rescue) _acceptThisRescue = null;
        return screen.Kind switch
        {
            ScreenKind.Advertisement or ScreenKind.Prompt or ScreenKind.Consent or ScreenKind.Home or ScreenKind.Win => PressButton(screen.Primary),
            ScreenKind.Lose => AnswerLoss(screen),
            ScreenKind.Rescue => AnswerRescue(screen),
            ScreenKind.Play => Play(screen, now),
            _ => false,
        };
    }

    // A level runs from Playing through a rescue (WillLose) back to Playing; any other state ends it.
    private void TrackLevel(Game? game, double now)
    {
        var state = game?.state ?? Game.States.None;
        if (state is Game.States.Home or Game.States.Win or Game.States.Lose) _playStart = null;
        else if (state == Game.States.Playing && _playStart is null)
        {
            _playStart = _lastTapAt = now;
            // A slip drawn for a level that gave no chance for it waits for the next one.
            if (_settings.MistakeChance > 0f && _scene.Random.Value < _settings.MistakeChance) _mistakePending = true;
        }
    }

    private bool AnswerLoss(Screen screen)
    {
        _skipThisLoss ??= _skips.Next(_scene.Random);
        // Skipping needs a rewarded advertisement; without one, retry.
        return _skipThisLoss.Value && PressButton(screen.Secondary) || PressButton(screen.Primary);
    }

    private bool AnswerRescue(Screen screen)
    {
        _acceptThisRescue ??= _rescues.Next(_scene.Random);
        // The refusal grows in after a while; until then a refusing bot waits (the countdown refuses too).
        return _acceptThisRescue.Value ? PressButton(screen.Primary) || PressButton(screen.Secondary) : PressButton(screen.Secondary);
    }

    private bool Play(Screen screen, double now)
    {
        double played = now - (_playStart ?? now);
        if (played >= _settings.GiveUpSeconds) return GiveUp(screen, now);
        var map = HVBehaviour.WORLD?.map;
        if (map is MapPhone) return PressButton(_phone.PickReply(HVBehaviour.GAME?.menuGame?.phone, _scene.Random, now));
        switch (map?.player)
        {
            case PlayerCrackerThrower crackers: return Slip(_crackers.LandsOnDanger(map, crackers), now) || Throw(_crackers.ShouldTap(map, crackers, now - _lastTapAt), "crackers", now);
            case HelicoLauncher helico: return Slip(_helico.LandsOnDanger(map, helico), now) || Throw(_helico.ShouldTap(map, helico, now - _lastTapAt), "drop", now);
            case PlayerLauncher launcher: return Drag(map, launcher, now);
            case PlayerRunner runner: return Hold(_runner.Next(map, runner, TapTargets.Street(_ui), now));
            case PlayerToss toss: return Hold(_toss.Next(toss, TapTargets.Street(_ui), now));
        }
        // Only the plain tap mode has a rule; every other mode extends it and plays differently.
        if (map?.player is { } player && player.GetType() == typeof(PlayerDefault)) return Scare(map, (PlayerDefault)player, now);
        if (map?.player is { } moded && Array.Find(_modePlays, p => p.Plays(moded)) is { } play)
        {
            play.Steer(new ModeView(_scene, map, moded, _ui, now, _settings.DangerMargin), _finger);
            return false;
        }
        if (played >= _settings.SkipUnknownModeSeconds && PressButton(screen.Secondary)) return true;
        return now - _lastTapAt >= _settings.RhythmSeconds && TapStreet("rhythm", now);
    }

    // Keeps the finger down at the point for this frame, or lets it go with null; a hold's start is published.
    private bool Hold(Vector2? point)
    {
        if (point is not { } at) return false;
        if (_finger.IsDown) _finger.MoveBy(at - _finger.Position);
        else
        {
            Publish("hold", HVBehaviour.WORLD?.map?.player?.GetType().Name ?? "");
            _finger.Press(at);
        }
        return false;
    }

    private bool Scare(AMap map, PlayerDefault player, double now)
    {
        if (!player.IsIdle() || map.fearData is not { } fear || map.peopleSpawner is not { } spawner) return false;
        if (Slip(ScareRule.DangerInReach(fear, spawner.GetPeoples()), now)) return true;
        if (WaitsForMistake(player, spawner, now))
        {
            _nextActionAt = now + ScanSeconds;
            return false;
        }
        var chance = ScareRule.Evaluate(fear, spawner.GetPeoples(), _settings.DangerMargin);
        bool patienceOver = !chance.Blocked && chance.Best != FearLevel.None && now - _lastTapAt >= _settings.ScarePatienceSeconds;
        if (chance.Pays || patienceOver) return TapStreet("scare", now);
        _nextActionAt = now + ScanSeconds;
        return false;
    }

    // The deliberate slip of a level that has one pending: a tap that reaches a danger pedestrian.
    private bool Slip(bool reachesDanger, double now)
    {
        if (!_mistakePending || !reachesDanger) return false;
        _mistakePending = false;
        bool tapped = TapStreet("mistake", now);
        // Hands off until the catch has begun: a scare meanwhile could fill the gauge and win instead.
        if (tapped) _nextActionAt = now + _settings.SlipSettleSeconds;
        return tapped;
    }

    private bool Throw(bool pays, string name, double now)
    {
        if (pays) return TapStreet(name, now);
        _nextActionAt = now + ScanSeconds;
        return false;
    }

    // A drag keeps the finger down frame after frame, moving sideways, and throws when it lets go.
    private bool Drag(AMap map, PlayerLauncher player, double now)
    {
        bool held = _finger.IsDown;
        if (!held) _launcher.Release();
        if (_launcher.Next(map, player, now, now - _lastTapAt) is not { } move)
        {
            if (held)
            {
                Publish("tap", "throw");
                _lastTapAt = now;
                _nextActionAt = now + _settings.TapCooldownSeconds;
            }
            else _nextActionAt = now + ScanSeconds;
            return false;
        }
        if (!held)
        {
            if (TapTargets.Street(_ui) is not { } start)
            {
                _launcher.Release();
                return false;
            }
            _finger.Press(start);
            Publish("tap", "drag");
        }
        float x = Math.Clamp(_finger.Position.X + move, 0f, CanvasViewport.ReferenceWidth - 1f);
        _finger.MoveBy(new Vector2(x - _finger.Position.X, 0f));
        return false;
    }

    // Near a win, a bot that means to slip up holds its scares for a while on a map that sends danger pedestrians.
    private bool WaitsForMistake(PlayerDefault player, PeoplesPath spawner, double now) =>
        _mistakePending && spawner.dangerSpawn > 0 && player.Gauge >= _settings.MistakeHoldGauge
        && now - (_playStart ?? now) < _settings.MistakeWaitSeconds;

    private bool GiveUp(Screen screen, double now)
    {
        if (!PressButton(screen.Primary)) return false;
        Levels.CountGiveUp();
        Publish("giveup", HVBehaviour.WORLD?.map?.Name ?? "");
        _scene.Log.Error($"[AUTOPLAY] gave up {HVBehaviour.WORLD?.map?.Name} after {_settings.GiveUpSeconds} s of play without a result");
        _playStart = now;
        return true;
    }

    private bool PressButton(Button? button)
    {
        if (TapTargets.Button(_ui, button) is not { } point) return false;
        Tap(point, "button", button!.Name);
        return true;
    }

    private bool TapStreet(string name, double now)
    {
        if (TapTargets.Street(_ui) is not { } point) return false;
        Tap(point, "tap", name);
        _lastTapAt = now;
        return true;
    }

    private void Tap(Vector2 point, string kind, string name)
    {
        _point = point;
        _nextActionAt = _scene.Time.UnscaledTime + _settings.TapCooldownSeconds;
        Publish(kind, name);
    }

    private void Publish(string kind, string name) => _events.Publish(new Dictionary<string, object>
    {
        ["type"] = "autoplay",
        ["event"] = kind,
        ["name"] = name,
    });

    private void Finish()
    {
        IsFinished = true;
        _scene.Log.Info($"[AUTOPLAY] stopping after {Levels.Results} level results ({Levels.GivenUp} given up)");
        _scene.Quit();
    }
}
