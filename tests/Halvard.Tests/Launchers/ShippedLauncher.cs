using System.Numerics;
using Halvard.Content.Catalogue;
using Halvard.Engine.Input;
using Halvard.Engine.Resources;
using Halvard.Engine.UI;
using Halvard.Tests.Support;

namespace Halvard.Tests.Launchers;

/// <summary>The shipped game scene started on the first map of a world that a launcher mode plays, in play.</summary>
internal static class ShippedLauncher
{
    /// <summary>A free point of the street, where a touch reaches the game.</summary>
    public static readonly Vector2 Street = new(CanvasViewport.ReferenceWidth * 0.5f, CanvasViewport.ReferenceHeight * 0.5f);

    /// <summary>The first map of <paramref name="world"/> played by <paramref name="mode"/>, with play started.</summary>
    public static (GameHarness Harness, PlayerLauncher Player) Play(int world, Type mode)
    {
        int index = Index(world, mode);
        Assert.True(index >= 0, $"world {world} has a map played by {mode.Name}");
        var h = new GameHarness(content: ContentCatalogue.Register, seed: store =>
        {
            store.SetInt(DataManager.WORLD_ + "1", world);
            store.SetInt(DataManager.WORLD_MAP + "1", index);
        }).Started();
        ContentCatalogue.WireEffects(HVBehaviour.RESOURCESMANAGER!, h.Scene.GetSystem<ResourceSystem>().Registry);
        h.Game.menuHome!.bPlay!.Press();
        Assert.True(h.Until(() => h.Game.state == Game.States.Playing));
        var player = (PlayerLauncher)HVBehaviour.WORLD!.map!.player!;
        Assert.Equal(mode, player.GetType());
        // The character first plays its start of play.
        h.Frames(2);
        Assert.True(h.Until(player.IsIdle, maxSeconds: 3));
        return (h, player);
    }

    /// <summary>A press for one frame and a release the next, on the street.</summary>
    public static void Tap(GameHarness h)
    {
        var input = h.Scene.GetSystem<InputSystem>();
        input.FeedPointer(true, Street);
        h.Frames(1);
        input.FeedPointer(false, Street);
        h.Frames(1);
    }

    /// <summary>
    /// The error lines of a run, less those about sounds: the harness registers a few silent effects in place
    /// of the synthesized ones, so the content's other effects and voices are missing on purpose.
    /// </summary>
    public static IEnumerable<string> Problems(GameHarness h) => h.Errors.Select(e => e.Text)
        .Where(t => !t.StartsWith("[SOUNDMANAGER] EFFECT NOT FOUND ", StringComparison.Ordinal) && !t.StartsWith("NO SOUND FOR:", StringComparison.Ordinal));

    private static int Index(int world, Type mode)
    {
        var h = new GameHarness(content: ContentCatalogue.Register).Started();
        var maps = HVBehaviour.RESOURCESMANAGER!.Worlds[world].maps;
        return Array.FindIndex([.. maps], m => m.GetComponentInChildren<APlayer>()?.GetType() == mode);
    }
}
