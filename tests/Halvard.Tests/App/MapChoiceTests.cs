/*
 * Compares the printed map list with an order worked out from the content tables, then plays
 * chosen maps headless and reads the event file to see what ran. RunGame is the shared path: it
 * parses real switches, runs the app in a throwaway data folder and returns the events as JSON
 * elements. Field reads those elements as text, so that one filter works on events of different
 * shapes. The played levels are judged by their start and end events and by what the bot reports
 * about its own input.
 */
using System.Globalization;
using System.Text.Json;
using Halvard.App;
using Halvard.Content.Maps;
using Halvard.Content.Players;
using Halvard.Content.Worlds;
using Halvard.Tests.Support;

namespace Halvard.Tests.App;

/// <summary>The App lists the shipped maps and starts on a chosen one through the stored progress.</summary>
[Collection(ShellCollection.Name)]
public sealed class MapChoiceTests
{
    [Fact]
    public void ListsEveryShippedMapInPlayOrderWithItsModeAndMapType()
    {
        var output = new StringWriter();

        Assert.Equal(AppRun.ExitOk, MapList.Print(output, seed: 1));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Each phone map plays right after the map it follows, with the tap player its row adds.
        var expected = Enumerable.Range(0, WorldLibrary.Worlds.Count).SelectMany(w => MapDesigns.For(w)
                .SelectMany(d => PhoneMapBuilder.FollowedMaps.Contains(d.Index)
                    ? [(d.Name, ModeOf(d), "MapDefault"), (d.Name + "Phone", nameof(PlayerDefault), "MapPhone")]
                    : new[] { (d.Name, ModeOf(d), "MapDefault") })
                .Select((m, i) => (w, i, m.Item1, m.Item2, m.Item3)))
            .ToList();
        // The comparison covers the whole sequence, so a missing map, an extra one or a swapped
        // pair fails as surely as a wrong mode. The map number restarts at 0 in each world and
        // counts phone maps too.
        Assert.Equal(expected, lines.Select(l => (l.GetProperty("world").GetInt32(), l.GetProperty("map").GetInt32(), l.GetProperty("mapName").GetString()!,
            l.GetProperty("mode").GetString()!, l.GetProperty("mapType").GetString()!)));
        Assert.Contains(lines, l => l.GetProperty("mode").GetString() == nameof(PlayerDefault));
    }

    // The player component the row of a design's mode adds.
    private static string ModeOf(MapDesign design)
    {
        // This is just enough of a site for AddPlayer to attach its component. Two arguments are
        // null, so a mode whose AddPlayer began to use them would throw here and would need a
        // fuller site.
        var site = new MapSite(new Halvard.Engine.Core.GameObject(design.Name), null!, new Halvard.Engine.Core.GameObject("Player"),
            new Halvard.Engine.Core.GameObject(MapBuilder.FearPos), design, StreetPlans.All[design.World], null!);
        return PlayModes.Of(design.Mode)!.AddPlayer(site).GetType().Name;
    }

    [Fact]
    public void StartsOnTheChosenWorldAndMapAndPlaysIt()
    {
        var events = RunGame("--world", "1", "--map", "2", "--autoplay", "--levels", "1");

        var levels = events.Where(e => Field(e, "type") == "level").ToList();
        // The limit of one level leaves exactly one start and one end, in that order; a second
        // start would fail here.
        Assert.Equal(["start", "end"], levels.Select(l => Field(l, "event")));
        // Map 2 of the order is Map1: the phone variant of Map0 plays before it.
        Assert.All(levels, l => Assert.Equal(("1", "2", "Map1", "MapDefault"), (Field(l, "world"), Field(l, "map"), Field(l, "mapName"), Field(l, "mapType"))));
        Assert.Equal("win", Field(levels[1], "result"));
        // The counts depend on how the bot plays, so only their range is checked: at least one
        // scared, and no more than were spawned.
        Assert.InRange(int.Parse(Field(levels[1], "scared")), 1, int.Parse(Field(levels[1], "spawned")));
        Assert.DoesNotContain(events, e => Field(e, "level") == "error");
    }

    public static TheoryData<PlayerMode, string> DraggedAndHeldModes => new() { { PlayerMode.Runner, nameof(PlayerRunner) }, { PlayerMode.Tossing, nameof(PlayerToss) } };

    [Theory]
    [MemberData(nameof(DraggedAndHeldModes))]
    public void TheBotWinsTheFirstMapOfTheRunnerAndTossingModesByHoldingTheFinger(PlayerMode mode, string player)
    {
        // The map is looked up by its mode, so the test keeps working when the shipped maps change
        // their order.
        var (world, map) = Modes.ShippedMap.First(mode);
        var events = RunGame("--world", world.ToString(CultureInfo.InvariantCulture), "--map", map.ToString(CultureInfo.InvariantCulture), "--autoplay", "--levels", "1");

        var end = Assert.Single(events, e => Field(e, "type") == "level" && Field(e, "event") == "end");
        Assert.Equal((player, "win"), (Field(end, "mode"), Field(end, "result")));
        // Play and the other button events are menu taps. What is left is how the bot acted inside
        // the level, and that must be holding alone.
        var bot = events.Where(e => Field(e, "type") == "autoplay" && Field(e, "name") != "Play" && Field(e, "event") != "button").ToList();
        // Assert.All passes on an empty list, so without this line a bot that reported nothing
        // would pass the test.
        Assert.NotEmpty(bot);
        Assert.All(bot, e => Assert.Equal("hold", Field(e, "event")));
        Assert.DoesNotContain(events, e => Field(e, "level") == "error");
    }

    [Fact]
    public void AMapTheCatalogueDoesNotHaveIsLoggedAndTheStoredProgressPlays()
    {
        // The run still ends well, as RunGame demands the OK code: an unknown map is logged as one
        // error and the game opens on Home.
        var events = RunGame("--world", "1", "--map", "40", "--frames", "5");

        var error = Assert.Single(events, e => Field(e, "level") == "error");
        Assert.Contains("no map 40 in world 1", Field(error, "text"));
        Assert.Contains(events, e => Field(e, "type") == "state" && Field(e, "state") == "Home");
    }

    /// <summary>
    /// Runs the shipped game with the given switches plus a fixed seed and a fresh data folder, so
    /// stored progress cannot leak from one test to another.
    /// </summary>
    private static List<JsonElement> RunGame(params string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("halvard-map-choice-");
        try
        {
            var events = Path.Combine(folder.FullName, "events.jsonl");
            var (options, error) = AppOptions.Parse([.. args, "--headless", "--seed", "3", "--data-dir", Path.Combine(folder.FullName, "data"), "--events", events]);
            Assert.Null(error);
            // A test that sets no frame count gets a cap of 20000 frames, so a bot that gets stuck
            // ends the run and fails the assertions and does not hang the suite.
            Assert.Equal(AppRun.ExitOk, AppRun.Run(options! with { Frames = options!.Frames ?? 20000 }));
            // The list is filled before the finally block deletes the folder. Clone makes each
            // element independent of the JsonDocument it was parsed from.
            return [.. File.ReadAllLines(events).Select(l => JsonDocument.Parse(l).RootElement.Clone())];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A missing property reads as an empty string and does not throw, and a number reads as its
    /// text, so world 1 is compared as "1".
    /// </summary>
    private static string Field(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.ToString() : "";
}
