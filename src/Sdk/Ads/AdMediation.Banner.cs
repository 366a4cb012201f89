namespace Halvard.Sdk.Ads;

public sealed partial class AdMediation
{
    private readonly HashSet<string> _banners = [];

    /// <summary>The banner unit on screen, if any.</summary>
    public string? ShownBanner { get; private set; }

    /// <summary>Creates the banner of a unit at the bottom centre of the screen, hidden.</summary>
    public void CreateBanner(string unit)
    {
        if (!IsInitialized || string.IsNullOrEmpty(unit)) return;
        _banners.Add(unit);
    }

    public void ShowBanner(string unit)
    {
        if (!_banners.Contains(unit)) return;
        ShownBanner = unit;
        Screens.ShowBanner(true);
    }

    public void HideBanner(string unit)
    {
        if (ShownBanner != unit) return;
        ShownBanner = null;
        Screens.ShowBanner(false);
    }
}
