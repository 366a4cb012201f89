/*
 * Runs whole headless sessions through AppRun.Run and judges them by the exit code, the console
 * and the event file, which holds one JSON object per line. One test drives EventFile directly on
 * a bare scene instead, to see which messages it lets through. Tests that write files work in a
 * fresh temporary folder and delete it in a finally block, so a failed assertion does not leave it
 * behind. The run of the game scene sits in a class of its own in the shell collection, whose
 * tests xUnit does not run in parallel with each other.
 */
using System.Text.Json;
using Halvard.App;
using Halvard.Engine.Core;
using Halvard.Engine.Logging;

namespace Halvard.Tests.App;

public class AppRunTests
{
    [Fact]
    public void AHeadlessRunStopsAfterItsFramesAndWritesTheEventsFile()
    {
        var folder = Directory.CreateTempSubdirectory("halvard-app-");
        // The "sub" folder does not exist yet, so the run has to create it before it can write the
        // file.
        var events = Path.Combine(folder.FullName, "sub", "events.jsonl");
        try
        {
            // Asking a headless run for a screenshot earns a warning, and that warning is the one
            // line expected in the event file.
            int code = AppRun.Run(new AppOptions { SceneName = Halvard.App.Demo.DemoScene.Name, Headless = true, Frames = 30, EventsPath = events, ScreenshotPath = "ignored.png" });

            Assert.Equal(AppRun.ExitOk, code);
            var lines = File.ReadAllLines(events);
            // Assert.Single returns the element it found, so this both proves that the 30 frames
            // wrote nothing else and hands over the line to parse.
            var warning = JsonDocument.Parse(Assert.Single(lines)).RootElement;
            Assert.Equal("log", warning.GetProperty("type").GetString());
            Assert.Equal("warning", warning.GetProperty("level").GetString());
            Assert.Contains("--screenshot", warning.GetProperty("text").GetString());
            Assert.Equal(0, warning.GetProperty("frame").GetInt64());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AnEventFileThatCannotBeWrittenEndsTheRunWithAMessageAndNoException()
    {
        var folder = Directory.CreateTempSubdirectory("halvard-badevents-");
        try
        {
            // A plain file stands where the event path needs a folder, so opening the event file
            // fails without any change to permissions.
            string file = Path.Combine(folder.FullName, "a-file");
            File.WriteAllText(file, "");
            var error = new StringWriter();
            var before = Console.Error;
            // Console.Error belongs to the whole process. The inner finally puts the old writer
            // back before the assertions run, or later output of other tests would end up in this
            // one.
            Console.SetError(error);
            int code;
            try
            {
                code = AppRun.Run(new AppOptions { SceneName = Halvard.App.Demo.DemoScene.Name, Headless = true, Frames = 5, EventsPath = Path.Combine(file, "events.jsonl") });
            }
            finally
            {
                Console.SetError(before);
            }

            Assert.Equal(AppRun.ExitCannotRun, code);
            string message = error.ToString();
            Assert.Contains("event file", message);
            // A .NET stack trace starts its lines with this text, so its absence shows that the
            // message was printed without a trace.
            Assert.DoesNotContain("   at ", message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void PublishedEventsAndErrorsGoToTheFileWithTheirFrame()
    {
        var folder = Directory.CreateTempSubdirectory("halvard-events-");
        var path = Path.Combine(folder.FullName, "events.jsonl");
        try
        {
            var scene = new Scene();
            // The using block closes the file before it is read back. It also splits the two error
            // messages: the one inside must be written, the one after it must not.
            using (var file = EventFile.Open(path, scene))
            {
                scene.Log.Info("not written");
                // Two frames pass before the event is published, which is why its line carries
                // frame 2 although the published object has no frame property.
                scene.Advance(2);
                scene.GetSystem<EventLog>().Publish(new { type = "level_won", level = 3 });
                scene.Log.Error("broken \"quote\"");
            }
            scene.Log.Error("after closing: not written");

            var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Equal(2, lines.Count);
            Assert.Equal("level_won", lines[0].GetProperty("type").GetString());
            Assert.Equal(3, lines[0].GetProperty("level").GetInt32());
            Assert.Equal(2, lines[0].GetProperty("frame").GetInt64());
            Assert.Equal("error", lines[1].GetProperty("level").GetString());
            Assert.Equal("broken \"quote\"", lines[1].GetProperty("text").GetString());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AnUnknownSceneIsAUsageError()
    {
        // The options can hold a scene name that does not exist, so it is the run that has to turn
        // it down, with the usage code and not an exception.
        Assert.Equal(AppRun.ExitUsage, AppRun.Run(new AppOptions { Headless = true, Frames = 1, SceneName = "nowhere" }));
    }
}

[Collection(Support.ShellCollection.Name)]
public class AppGameRunTests
{
    [Fact]
    public void TheGameSceneKeepsItsStoreInTheDataFolderAndLogsItsEvents()
    {
        var folder = Directory.CreateTempSubdirectory("halvard-game-");
        var events = Path.Combine(folder.FullName, "events.jsonl");
        try
        {
            int code = AppRun.Run(new AppOptions { Headless = true, Frames = 10, SceneName = GameScene.Name, DataDir = folder.FullName, EventsPath = events });

            Assert.Equal(AppRun.ExitOk, code);
            Assert.True(File.Exists(Path.Combine(folder.FullName, Engine.Storage.KeyValueStore.FileName)));
            // The file mixes several types of event, so the state events are picked out first; the
            // earliest of them has to be Home.
            var states = File.ReadAllLines(events).Select(l => JsonDocument.Parse(l).RootElement)
                .Where(e => e.GetProperty("type").GetString() == "state").ToList();
            Assert.Equal("Home", states[0].GetProperty("state").GetString());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
