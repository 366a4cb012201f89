/*
 * Builds the advertisement layer on its own canvas and stores the cover, loader and banner in the
 * fields of the AdsManager that Build returns.
 */
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.GameUtils;

namespace Halvard.Content.Scenes;

/// <summary>The advertisement manager's own pieces: the cover with its spinner while an interstitial is pending, and the banner placeholder.</summary>
internal static class AdsOverlay
{
    /// <summary>
    /// Above the cross-promotion box (850) and the game canvas (10), below the consent screen
    /// (950).
    /// </summary>
    public const int SortOrder = 900;
    public const float BannerHeight = 170f;

    public static AdsManager Build(Transform parent)
    {
        var root = UiKit.Fill(parent, "AdsManager");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var ads = root.AddComponent<AdsManager>();

        var cover = UiKit.Fill(root.Transform, "Interstitial").AddComponent<Image>();
        cover.Color = new Color(0.06f, 0.05f, 0.16f, 0.9f);
        // Catches taps, so the controls under the cover cannot be pressed while it is up.
        cover.RaycastTarget = true;
        UiKit.Label(cover.Transform, "Text", "Advertisement", 80, Color.White, new Vector2(0.5f), new Vector2(900, 120), new Vector2(0, -200));
        var loader = UiKit.Image(cover.Transform, "Loader", Engine.UI.Sprites.Sprite.Ring(0.22f), Palette.Coin, new Vector2(0.5f), new Vector2(220), new Vector2(0, 60));
        loader.FillMethod = FillMethod.Radial360;
        // The open quarter makes the turning visible; a closed ring would look the same at any
        // angle.
        loader.FillAmount = 0.75f;
        ads.iInterstitial = cover;
        ads.iLoader = loader;

        // Positions are those of an element's centre: 85 up from the bottom anchor, half of 170,
        // sets the banner flush with the lower edge.
        var banner = UiKit.Image(root.Transform, "Banner", null, Palette.Ui.Pill, new Vector2(0.5f, 1), new Vector2(1248, BannerHeight), new Vector2(0, -BannerHeight / 2));
        UiKit.Label(banner.Transform, "Text", "Advertisement", 48, Color.White, new Vector2(0.5f), new Vector2(800, 100));
        ads.iBanner = banner;
        return ads;
    }
}
