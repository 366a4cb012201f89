using System.Globalization;
using Halvard.Engine.Core;

namespace Halvard.GameUtils;

/// <summary>The cross-promotion requests: the address of an action, and the display and click reports.</summary>
[ExecutionRank(-10)]
public sealed class UtilsAds : BaseManager
{
    /// <summary>
    /// The address of "ads/" + <paramref name="action"/> ("request", "display" or "click"), carrying
    /// the keys of the current advertisement when there is one.
    /// </summary>
    public string GetUrl(string action, AdJson? ad)
    {
        var requests = hvManager.requestManager!;
        string path = PathOf(action);
        if (ad is null) return requests.GetUrl(path);
        return requests.GetUrl(path,
            ("ads_game_key", ad.game_key),
            ("ads_game_id", Text(ad.game_id)),
            ("ads_device_id", Text(ad.device_id)),
            ("ads_video_id", Text(ad.video_id)));
    }

    /// <summary>Reports that the advertisement was shown; the answer is not used.</summary>
    public void DisplayAd(AdJson? ad) => Report("display", ad);

    /// <summary>Reports a click on the advertisement; the answer is not used.</summary>
    public void ClickAd(AdJson? ad) => Report("click", ad);

    private void Report(string action, AdJson? ad)
    {
        if (hvManager.requestManager is { } requests) requests.SendGet(GetUrl(action, ad));
    }

    private static string PathOf(string action) => action switch
    {
        "request" => "ads/request",
        "display" => "ads/display",
        "click" => "ads/click",
        _ => "ads/" + action,
    };

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
