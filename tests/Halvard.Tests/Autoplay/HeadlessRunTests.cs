using System.Text.Json;
using Halvard.App;
using Halvard.Tests.Support;

namespace Halvard.Tests.Autoplay;

/// <summary>The App run as the command line asks for it: the shipped game scene, headless, played by the bot.</summary>
[Collection(ShellCollection.Name)]
public sealed class HeadlessRunTests
{
    // Runs the App headless with a fresh data folder and an event file, and returns its exit code and events.
    private static (int Code, List<JsonElement> Events) RunHeadless(params string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("halvard-autoplay-");
        try
        {
            var events = Path.Combine(folder.FullName, "events.jsonl");
            var (options, error) = AppOptions.Parse(["--headless", "--data-dir", Path.Combine(folder.FullName, "data"), "--events", events, "--frames", "60000", .. args]);
            Assert.Null(error);
            int code = AppRun.Run(options!);
            return (code, [.. File.ReadAllLines(events).Select(l => JsonDocument.Parse(l).RootElement)]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static string Field(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.ToString() : "";

    [Fact]
    public void AutoplayOfTwoLevelsEndsWithTwoResultsAndNoErrors()
    {
        var (code, lines) = RunHeadless("--seed", "7", "--autoplay", "--levels", "2");

        Assert.Equal(AppRun.ExitOk, code);
        Assert.DoesNotContain(lines, l => Field(l, "type") == "log" && Field(l, "level") == "error");
        Assert.Equal(2, lines.Count(l => Field(l, "type") == "level" && Field(l, "event") == "end"));
        Assert.Contains(lines, l => Field(l, "type") == "autoplay" && Field(l, "name") == "Play");
        Assert.True(lines[^1].GetProperty("frame").GetInt64() < 60000, "the bot, not the frame limit, ended the run");
    }

    // World 0's last map in play order: its boss, a tap-to-scare map that sends danger pedestrians.
    private static readonly string BossMap = (Halvard.Content.Maps.MapDesigns.CountOf(0) + Halvard.Content.Maps.PhoneMapBuilder.FollowedMaps.Count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void ABotThatSlipsUpOnPurposePlaysEveryCatchThroughToARescueOrTheLoseMenuAndBackToPlay()
    {
        var (code, lines) = RunHeadless("--seed", "2", "--world", "0", "--map", BossMap, "--autoplay", "--mistakes", "1", "--levels", "9");

        Assert.Equal(AppRun.ExitOk, code);
        Assert.DoesNotContain(lines, l => Field(l, "type") == "log" && Field(l, "level") == "error");
        var states = lines.Where(l => Field(l, "type") == "state").Select(l => Field(l, "state")).ToList();
        Assert.True(states.Contains("WillLose"), "the bot never slipped up");
        // Every catch ends in a rescue (back in play) or in the lose menu and a way back to play.
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i] != "WillLose" || i == states.Count - 1) continue;
            string[] after = [.. states.Skip(i + 1).Take(3)];
            Assert.True(after[0] == "Playing" || after.SequenceEqual(["Lose", "Home", "Playing"]), string.Join(" ", states));
        }
        Assert.Contains(lines, l => Field(l, "type") == "autoplay" && Field(l, "name") == "mistake");
    }

    [Fact]
    public void AutoplayAndItsLevelLimitAreSwitches()
    {
        var options = AppOptions.Parse(["--autoplay", "--levels", "3"]).Options!;
        Assert.Equal((true, 3, GameScene.Name), (options.Autoplay, options.Levels, options.SceneName));
        Assert.Null(AppOptions.Parse(["--autoplay"]).Options!.Levels);
        Assert.Contains("--levels needs a positive whole number", AppOptions.Parse(["--levels", "0"]).Error);
    }
}
