/*
 * Checks how AppOptions.Parse turns a command line into a pair of options and error, without
 * starting the app. A good line gives options and a null error, a bad one gives null options and a
 * message that names the switch. Expected options are compared as whole values, so a switch that
 * also changed some other property would fail the comparison.
 */
using Halvard.App;

namespace Halvard.Tests.App;

public class AppOptionsTests
{
    [Fact]
    public void ReadsEverySwitch()
    {
        var (options, error) = AppOptions.Parse(["--headless", "--seed", "42", "--data-dir", "/tmp/d", "--frames", "120",
            "--screenshot", "out/a.png", "--events", "ev.jsonl", "--scene", "game", "--check-screenshot", "b.png", "--list-maps", "--world", "1", "--map", "2"]);
        Assert.Null(error);
        Assert.Equal(new AppOptions
        {
            Headless = true, Seed = 42, DataDir = "/tmp/d", Frames = 120, ScreenshotPath = "out/a.png", EventsPath = "ev.jsonl", SceneName = "game",
            CheckScreenshotPath = "b.png", ListMaps = true, World = 1, Map = 2,
        }, options);
    }

    [Fact]
    public void NoSwitchesGiveTheWindowedGameUntilClosed()
    {
        var (options, _) = AppOptions.Parse([]);
        Assert.Equal(new AppOptions(), options);
        Assert.False(options!.Headless);
        Assert.Null(options.Frames);
        Assert.Equal(GameScene.Name, options.SceneName);
    }

    [Theory]
    [InlineData(new[] { "--gallery" }, "gallery")]
    [InlineData(new[] { "--gallery", "--frames", "5" }, "gallery")]
    [InlineData(new[] { "--scene", "demo" }, "demo")]
    public void SceneSwitchesPickTheirScene(string[] args, string scene)
    {
        var (options, error) = AppOptions.Parse(args);
        Assert.Null(error);
        Assert.Equal(scene, options!.SceneName);
        // The name must also have a builder, or the switch would parse well and then pick a scene
        // that cannot be built.
        Assert.NotNull(SceneBuilders.Find(scene));
    }

    [Theory]
    [InlineData("--seed", "--frames", "--seed needs a whole number")]
    [InlineData("--frames", "0", "--frames needs a positive whole number, not '0'")]
    [InlineData("--frames", "ten", "--frames needs a positive whole number, not 'ten'")]
    [InlineData("--wat", "", "unknown option --wat")]
    [InlineData("--world", "-1", "--world needs a whole number from 0, not '-1'")]
    [InlineData("--map", "two", "--map needs a whole number from 0, not 'two'")]
    public void MistakesAreNamed(string first, string second, string message)
    {
        // A row with an empty second string parses its first argument alone. In the first row
        // "--frames" stands where the seed belongs, and it has to be refused as a number.
        var args = second.Length > 0 ? new[] { first, second } : [first];
        var (options, error) = AppOptions.Parse(args);
        Assert.Null(options);
        Assert.Contains(message, error);
    }

    [Fact]
    public void ASwitchMissingItsValueIsAMistake()
    {
        var (options, error) = AppOptions.Parse(["--headless", "--events"]);
        Assert.Null(options);
        // The switch is the last argument, so there is no value to read after it; the valid
        // "--headless" before it does not save the result.
        Assert.Equal("--events needs a file path", error);
    }
}
