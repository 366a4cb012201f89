using System.Numerics;
using Halvard.Content.Gallery;
using Halvard.Content.People;
using Halvard.Content.Props;
using Halvard.Content.Scenes;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard.Content.Maps;

/// <summary>
/// The tossing corner of a map: the watcher stands ahead of the player, a little to the right, with its
/// back to it; the figure row on a shelf beyond, to the left, so the balls arc past the watcher and
/// the walkers of the stands' routes pass on the right; a close camera behind the player. The finding
/// gauge floats over the watcher's head; the map's fear zones are shrunk out of sight, as this mode scares nobody.
/// </summary>
public static class TossingSite
{
    /// <summary>How far ahead of the player the watcher stands.</summary>
    public const float WatcherAhead = 1.8f;

    /// <summary>How far ahead of the player the figure row stands.</summary>
    public const float RowAhead = 3.3f;

    /// <summary>Height of the shelf top above the ground.</summary>
    public const float ShelfHeight = 0.65f;

    /// <summary>Name of the watcher's gauge canvas.</summary>
    public const string GaugeCanvas = "FindingCanvas";

    private const float WatcherAside = 0.55f;
    private const float RowAside = -0.55f;

    /// <summary>Adds the tossing player to the map's "Player" object.</summary>
    public static APlayer AddPlayer(MapSite site) => site.Player.AddComponent<PlayerToss>();

    /// <summary>The close view from behind the player over the watcher to the figures, and the usual end view.</summary>
    public static void CameraRig(MapSite site)
    {
        var plan = site.Plan;
        var spot = plan.PlayerSpot;
        var play = new GameObject(AMap.CAM_POS, site.Root.Transform);
        play.Transform.Position = spot - plan.Forward * 2.2f + new Vector3(0, 4.2f, 0);
        play.Transform.LookAt(spot + plan.Forward * 2.2f);
        MapCamera.PlaceEnd(new GameObject(AMap.CAM_END, site.Root.Transform), plan);
    }

    /// <summary>The figure row, the watcher with its gauge, and the character's hand and clip events wired to the player.</summary>
    public static void AddProps(MapSite site)
    {
        if (site.Player.GetComponent<PlayerToss>() is not { } player) return;
        // This mode scares nobody: its zones are shrunk out of sight.
        site.FearPos.Transform.LocalScale = Vector3.Zero;
        var plan = site.Plan;
        var facing = Rotations.FromEuler(0, plan.Facing, 0);

        var row = TossingProps.Row(PropLibrary.FigureCount);
        row.Transform.SetParent(site.Root.Transform, false);
        row.Transform.Position = plan.PlayerSpot + plan.Forward * RowAhead + Right(plan) * RowAside + new Vector3(0, ShelfHeight, 0);
        // The row turns its back to the player, so a knocked figure falls away from it.
        row.Transform.Rotation = Rotations.FromEuler(0, plan.Facing + 180, 0);
        var figures = row.GetChildByNameRec("Figures")!.Transform;
        player.figures = [.. Enumerable.Range(0, figures.ChildCount).Select(i => figures.GetChild(i).GameObject)];

        var watcher = Watcher.Build();
        watcher.Transform.SetParent(site.Root.Transform, false);
        watcher.Transform.Position = plan.PlayerSpot + plan.Forward * WatcherAhead + Right(plan) * WatcherAside;
        watcher.Transform.Rotation = facing;
        var enemy = watcher.AddComponent<CharacterToss>();
        enemy.player = player;
        (enemy.canvas, enemy.findingGauge) = Gauge(watcher);
        player.enemy = enemy;

        player.paperPrefab = Throwables.PaperBall();
        if (site.Player.GetComponentInChildren<PlayerCharacter>() is { } character)
        {
            player.handSpot = character.GetChildByNameRec(HumanBones.HandSpot, assert: false);
            character.GameObject.AddComponent<TossEvents>();
        }
    }

    // A gauge on its own canvas that keeps itself over the watcher's head.
    private static (GameObject Canvas, Image Gauge) Gauge(GameObject watcher)
    {
        var holder = new GameObject(GaugeCanvas, watcher.Transform);
        holder.AddComponent<Canvas>().SortOrder = 1;
        var bar = UiKit.Gauge(holder.Transform, "FindingGauge", Palette.Alert, FillMethod.Horizontal, Vector2.Zero, new Vector2(300, 70));
        var follower = bar.Transform.Parent!.GameObject.AddComponent<LabelFollower>();
        follower.Target = watcher.GetChildByNameRec(Watcher.GaugeSpot, assert: false)?.Transform;
        return (holder, bar);
    }

    private static Vector3 Right(StreetPlan plan) => new(plan.Forward.Z, 0, -plan.Forward.X);
}
