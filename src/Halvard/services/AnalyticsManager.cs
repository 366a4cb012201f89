using Halvard.Engine.Core;

namespace Halvard.GameUtils;

/// <summary>
/// Analytics reports of levels and advertisements. Until the publisher's server requests land, each
/// report is written to the log at information level.
/// </summary>
[ExecutionRank(-10)]
public sealed class AnalyticsManager : BaseManager
{
    public void OnGameStarted(int level = 1) => Report("game-start", "&level=" + level);

    public void OnGameFinished(bool win, int level = 1, double score = 0) =>
        Report(win ? "game-win" : "game-lose", "&level=" + level + "&score=" + score.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void InterstitialShow() => Report("ads-interstitial-show", "");

    public void InterstitialClick() => Report("ads-interstitial-click", "");

    public void RewardedShow() => Report("ads-rewarded-show", "");

    public void RewardedClick() => Report("ads-rewarded-click", "");

    private void Report(string name, string query) => Log.Info("[ANALYTICS] " + name + query);
}
