using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.Video;
using Halvard.GameUtils;

namespace Halvard.Content.Scenes;

/// <summary>The cross-promotion box: a card with the advertised game's clip and name, at the left edge of the screen.</summary>
internal static class CrossPromotionBox
{
    public const int SortOrder = 850;
    public static readonly Vector2 CardSize = new(270, 460);
    public static readonly Vector2 ClipSize = new(234, 390);

    public static Ads Build(Transform parent)
    {
        var root = UiKit.Fill(parent, "Ads");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var ads = root.AddComponent<Ads>();
        ads.utilsAds = root.AddComponent<UtilsAds>();
        ads.videoPlayer = root.AddComponent<VideoPlayer>();

        // The box sits at the origin of its slot when shown; hiding moves it away from there.
        var slot = UiKit.Node(root.Transform, "Slot", new Vector2(0, 0.5f), CardSize, new Vector2(CardSize.X / 2 + 30, 120));
        var card = UiKit.Button(slot.Transform, "Box", Palette.Ui.Pill, new Vector2(0.5f), CardSize, Vector2.Zero);
        ads.button = card;
        ads.view = UiKit.Image(card.Transform, "View", null, Color.White, new Vector2(0.5f, 0), ClipSize, new Vector2(0, ClipSize.Y / 2 + 18));
        ads.nameGame = UiKit.Label(card.Transform, "Name", "", 30, Color.White, new Vector2(0.5f, 1), new Vector2(CardSize.X - 30, 44), new Vector2(0, -32), outline: true);
        return ads;
    }
}
