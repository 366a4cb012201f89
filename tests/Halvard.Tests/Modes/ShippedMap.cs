using Halvard.Content.Catalogue;
using Halvard.Content.Maps;
using Halvard.Content.Players;
using Halvard.Engine.Resources;
using Halvard.Tests.Support;

namespace Halvard.Tests.Modes;

/// <summary>The shipped game scene started on the first shipped map of a way of playing, in play.</summary>
public static class ShippedMap
{
    /// <summary>The first world and map index of the catalogue (as <c>--world</c> and <c>--map</c> count) whose design plays <paramref name="mode"/>.</summary>
    /// <remarks>Phone maps sit between the designs, after the maps they follow, so a design's index is not its place in the catalogue.</remarks>
    public static (int World, int Map) First(PlayerMode mode)
    {
        for (int w = 0; ; w++)
        {
            int place = 0;
            foreach (var design in MapDesigns.For(w))
            {
                if (design.Mode == mode) return (w, place);
                place += PhoneMapBuilder.FollowedMaps.Contains(design.Index) ? 2 : 1;
            }
        }
    }

    /// <summary>A harness playing the first shipped map of <paramref name="mode"/>, past its start.</summary>
    public static GameHarness Playing(PlayerMode mode)
    {
        var (world, map) = First(mode);
        var harness = new GameHarness(content: ContentCatalogue.Register);
        // Stored as the progress before the first frame, as the App's start on a chosen map does.
        harness.Data.SetInt(DataManager.WORLD_, world);
        harness.Data.ResetWorldMap(map);
        harness.Started();
        ContentCatalogue.WireEffects(HVBehaviour.RESOURCESMANAGER!, harness.Scene.GetSystem<ResourceSystem>().Registry);
        harness.Game.menuHome!.bPlay!.Press();
        Assert.True(harness.Until(() => harness.Game.state == Game.States.Playing, maxSeconds: 15));
        return harness;
    }

    /// <summary>The errors of the run, less the missing voices: the harness registers silent effects but no voices.</summary>
    public static IEnumerable<Engine.Logging.LogLine> Errors(GameHarness harness) =>
        harness.Errors.Where(l => !l.Text.StartsWith("NO SOUND FOR:", StringComparison.Ordinal));
}
