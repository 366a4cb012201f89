using System.Globalization;
using Halvard.Engine.Core;
using Halvard.Sdk.Analytics;

namespace Halvard.GameUtils;

/// <summary>
/// Session, level and advertisement events for the publisher's server, and level progression for
/// the game-analytics SDK. Sessions follow the application: opened on the first frame, paused when
/// it goes to the background, restarted under a new key when it comes back, ended when it quits.
/// </summary>
[ExecutionRank(-10)]
public sealed class AnalyticsManager : BaseManager
{
    public const string LEVEL_PREFIX = "level-";

    [NonSerialized] private bool _sessionStart;
    [NonSerialized] private bool _gameStart;
    [NonSerialized] private string _sessionKey = "";
    [NonSerialized] private string _sessionGameKey = "";
    [NonSerialized] private bool _onStart;

    protected override void Awake()
    {
        base.Awake();
        Sdk.Initialize();
    }

    protected override void Start()
    {
        _onStart = true;
        if (_sessionStart) return;
        _sessionStart = true;
        Send("session-start");
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!_onStart) return;
        if (paused)
        {
            if (!_sessionStart) return;
            _sessionStart = false;
            Send("session-pause");
            return;
        }
        _sessionKey = NewKey();
        if (_sessionStart) return;
        _sessionStart = true;
        Send("session-restart");
    }

    protected override void OnApplicationQuit()
    {
        if (!_sessionStart) return;
        _sessionStart = false;
        Send("session-end");
    }

    /// <summary>A level starts: the SDK hears it every time, the server only when no level is open.</summary>
    public void OnGameStarted(int level = 1)
    {
        Sdk.AddProgressionEvent(ProgressionStatus.Start, LEVEL_PREFIX + level);
        if (_gameStart) return;
        _gameStart = true;
        _sessionGameKey = NewKey();
        Send("game-start", ("session_game_key", _sessionGameKey), ("level", Text(level)));
    }

    /// <summary>The open level ends, won or lost; nothing is reported when no level is open.</summary>
    public void OnGameFinished(bool win, int level = 1, double score = 0)
    {
        if (!_gameStart) return;
        _gameStart = false;
        Sdk.AddProgressionEvent(win ? ProgressionStatus.Complete : ProgressionStatus.Fail, LEVEL_PREFIX + level);
        Send(win ? "game-win" : "game-lose", ("session_game_key", _sessionGameKey), ("level", Text(level)), ("score", score.ToString(CultureInfo.InvariantCulture)));
        if (win) hvManager.attributionManager?.TrackEvent(LEVEL_PREFIX + level + "-complete");
    }

    public void InterstitialShow() => Send("ads-interstitial-show");

    public void InterstitialClick() => Send("ads-interstitial-click");

    public void RewardedShow() => Send("ads-rewarded-show");

    public void RewardedClick() => Send("ads-rewarded-click");

    private void Send(string name, params (string Key, string Value)[] extra)
    {
        if (_sessionKey.Length == 0) _sessionKey = NewKey();
        if (hvManager.requestManager is not { } requests) return;
        requests.SendGet(requests.GetUrl("analytics/" + name, [.. extra, ("session_key", _sessionKey)]));
    }

    private static string NewKey() => Guid.NewGuid().ToString();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private GameAnalytics Sdk => Scene!.GetSystem<GameAnalytics>();
}
