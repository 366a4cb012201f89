using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.Video;
using Halvard.GameUtils;

namespace Halvard.Content.Scenes;

/// <summary>The cross-promotion box: a card with the advertised game's clip and name, in the lower left corner above the banner.</summary>
internal static class CrossPromotionBox
{
    public const int SortOrder = 850;
    public static readonly Vector2 CardSize = new(330, 560);
    public static readonly Vector2 ClipSize = new(288, 480);

    public static Ads Build(Transform parent)
    {
        var root = UiKit.Fill(parent, "Ads");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var ads = root.AddComponent<Ads>();
        ads.utilsAds = root.AddComponent<UtilsAds>();
        ads.videoPlayer = root.AddComponent<VideoPlayer>();

        var card = UiKit.Button(root.Transform, "Box", Palette.Ui.Pill, new Vector2(0, 1), CardSize, new Vector2(CardSize.X / 2 + 40, -(AdsOverlay.BannerHeight + CardSize.Y / 2 + 40)));
        ads.button = card;
        ads.view = UiKit.Image(card.Transform, "View", null, Color.White, new Vector2(0.5f, 0), ClipSize, new Vector2(0, ClipSize.Y / 2 + 22));
        ads.nameGame = UiKit.Label(card.Transform, "Name", "", 34, Color.White, new Vector2(0.5f, 1), new Vector2(CardSize.X - 30, 44), new Vector2(0, -32), outline: true);
        return ads;
    }
}
