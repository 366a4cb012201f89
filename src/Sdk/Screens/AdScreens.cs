/*
 * Builds and switches two interface trees, a full-screen advertisement and a banner strip, each
 * created the first time it is shown and afterwards only made active or inactive. OpenFullScreen
 * builds the tree, fills in the title and first count, then reveals it; UpdateFullScreen refreshes
 * the count and the close button, and needs the texts that OpenFullScreen has built. Taps on the
 * full-screen advertisement go to the AdMediation object's Click and Close, and its root is hidden
 * here only by CloseFullScreen.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.UI;
using Halvard.Sdk.Ads;

namespace Halvard.Sdk.Screens;

/// <summary>
/// The advertisement stand-in's screens: a full-screen product spot with a countdown and a close
/// button, and a banner strip at the bottom of the canvas. Built on first use.
/// </summary>
internal sealed class AdScreens(Scene scene, AdMediation sdk)
{
    public const float BannerHeight = 170f;

    private static readonly Color Backdrop = new(0.06f, 0.05f, 0.16f, 1f);
    private static readonly Color Spot = new(0.98f, 0.42f, 0.62f);
    private static readonly Color Accent = new(1f, 0.84f, 0.2f);
    private static readonly Color CloseColor = new(0.25f, 0.25f, 0.32f);

    private GameObject? _fullScreen;
    private Text? _title;
    private Text? _countdown;
    private Button? _close;
    private GameObject? _banner;
    /// <summary>
    /// Whole second last written to the countdown; -1 means nothing has been written for this
    /// advertisement yet.
    /// </summary>
    private int _shownSeconds = -1;

    public void OpenFullScreen(FullScreenAd ad)
    {
        BuildFullScreen();
        _title!.Content = ad.Product + "\nPlay free now!";
        // Without this reset, an advertisement starting at the number the previous one stopped on,
        // say 5, would return early from UpdateFullScreen and keep the old text and close button
        // state.
        _shownSeconds = -1;
        UpdateFullScreen(ad, ad.Length);
        _fullScreen!.SetActive(true);
    }

    /// <summary>Shows the seconds left; an interstitial may be closed once they run out, a rewarded one at any time.</summary>
    public void UpdateFullScreen(FullScreenAd ad, double secondsLeft)
    {
        // Rounding up keeps 0 for the moment time has run out: 4.2 shows 5 and 0.1 still shows 1.
        int seconds = (int)Math.Ceiling(secondsLeft);
        // Frames within the same second stop here, so the text and button change only when the
        // number does.
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        bool rewarded = ad.Format == AdFormat.Rewarded;
        _countdown!.Content = seconds > 0
            ? (rewarded ? "Reward in " : "Close in ") + seconds.ToString(CultureInfo.InvariantCulture)
            : rewarded ? "Reward granted!" : "";
        _close!.GameObject.SetActive(rewarded || seconds == 0);
    }

    /// <summary>
    /// Does nothing when no advertisement was ever opened.
    /// </summary>
    public void CloseFullScreen() => _fullScreen?.SetActive(false);

    public void ShowBanner(bool show)
    {
        // Hiding a banner that was never shown builds nothing.
        if (show) BuildBanner();
        _banner?.SetActive(show);
    }

    private void BuildFullScreen()
    {
        // Reusing the tree also keeps the click handlers below from being attached twice.
        if (_fullScreen.Exists()) return;
        _fullScreen = SdkUi.Canvas(scene, "SdkFullScreenAd");
        SdkUi.Cover(_fullScreen, "Backdrop", Backdrop).RaycastTarget = true;
        var spot = SdkUi.Box(_fullScreen, "Spot", new Vector2(0.5f, 0.45f), new Vector2(1000, 1400), Spot);
        spot.GameObject.AddComponent<Button>().OnClick += sdk.Click;
        SdkUi.Box(spot.GameObject, "Sun", new Vector2(0.5f, 0.28f), new Vector2(420, 420), Accent).Sprite = SdkUi.Disc;
        var title = SdkUi.Box(spot.GameObject, "Title", new Vector2(0.5f, 0.72f), new Vector2(900, 360), Color.Clear, rounded: false);
        _title = SdkUi.Label(title.GameObject, "", 96, Color.White);
        SdkUi.Button(spot.GameObject, "Install", "INSTALL", new Vector2(0.5f, 0.9f), new Vector2(560, 150), Accent, sdk.Click);
        var counter = SdkUi.Box(_fullScreen, "Countdown", new Vector2(0.5f, 0.86f), new Vector2(900, 120), Color.Clear, rounded: false);
        _countdown = SdkUi.Label(counter.GameObject, "", 72, Color.White);
        _close = SdkUi.Button(_fullScreen, "Close", "X", new Vector2(0.9f, 0.05f), new Vector2(150, 150), CloseColor, sdk.Close);
        // The back button obeys the close button's visibility, so it cannot skip an interstitial
        // whose countdown is still running.
        _fullScreen.AddComponent<BackButtonHandler>().Pressed += () =>
        {
            if (_close.GameObject.ActiveSelf) sdk.Close();
        };
        var badge = SdkUi.Box(_fullScreen, "AdBadge", new Vector2(0.1f, 0.05f), new Vector2(150, 90), Accent);
        SdkUi.Label(badge.GameObject, "AD", 56, Backdrop);
    }

    private void BuildBanner()
    {
        if (_banner.Exists()) return;
        // One below the default order, 999 against 1000, so the full-screen advertisement covers
        // the banner.
        _banner = SdkUi.Canvas(scene, "SdkBanner", SdkUi.SortOrder - 1);
        var strip = SdkUi.Box(_banner, "Strip", new Vector2(0.5f, 1f), new Vector2(1248, BannerHeight), Backdrop, rounded: false);
        // Anchor y 1 is the bottom edge, so the centre moves up by half the height, 85 units, to
        // bring the whole strip into view.
        strip.RectTransform!.AnchoredPosition = new Vector2(0, -BannerHeight / 2);
        strip.GameObject.AddComponent<Button>().OnClick += () => scene.Log.Info("[MEDIATION] banner clicked");
        SdkUi.Label(strip.GameObject, "AD  Turbo Snails - race for free!", 56, Accent);
    }
}
