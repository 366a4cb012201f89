using Halvard.Engine.Core;
using Halvard.GameUtils;

namespace Halvard.App;

/// <summary>
/// The game scene with its cross-promotion box asked to show, for review: nothing in the game shows
/// it, so this is the way to see it (with the game server running, it appears once its clip is ready).
/// </summary>
public static class CrossPromotionReview
{
    public const string Name = "crosspromotion";

    public static void Build(Scene scene, AppOptions options)
    {
        GameScene.Build(scene, options);
        scene.FindObjectOfType<Ads>()?.Show();
    }
}
