using Halvard.App.Autoplay;
using Halvard.Engine.Logging;
using Halvard.Engine.Core;
using Halvard.Engine.Desktop;
using Halvard.Engine.Desktop.Audio;

namespace Halvard.App;

/// <summary>One run of the App: builds the named scene and plays it windowed or headless.</summary>
public static class AppRun
{
    /// <summary>Frame time of headless runs.</summary>
    public const float HeadlessFrameTime = 1f / 60f;

    /// <summary>Exit code of a normal end (including the window's close button).</summary>
    public const int ExitOk = 0;

    /// <summary>Exit code when an exception escaped.</summary>
    public const int ExitCrashed = 1;

    /// <summary>Exit code of a command-line mistake.</summary>
    public const int ExitUsage = 2;

    /// <summary>Exit code when the asked-for screenshot is missing or flat.</summary>
    public const int ExitNoScreenshot = 3;

    /// <summary>Exit code of a run that went wrong on the way: the game stalled, or the bot had to give a level up.</summary>
    public const int ExitFailedRun = 4;

    /// <summary>Exit code when the machine cannot run what was asked (no display, an event file that cannot be written).</summary>
    public const int ExitCannotRun = 5;

    /// <summary>Runs with already parsed options and returns the process exit code.</summary>
    public static int Run(AppOptions options)
    {
        if (options.CheckScreenshotPath is { } picture) return CheckScreenshot(picture);
        if (options.ListMaps) return MapList.Print(Console.Out, options.Seed);
        if (options.ExportSoundsDir is { } sounds) return SoundExport.Run(sounds);
        var build = SceneBuilders.Find(options.SceneName);
        if (build is null)
        {
            Console.Error.WriteLine($"unknown scene '{options.SceneName}' (known: {string.Join(", ", SceneBuilders.Names)})");
            return ExitUsage;
        }
        if (!options.Headless && !DesktopHost.HasDisplay) return CannotRun("there is no display to open the window on: run with --headless, or under xvfb-run");
        var scene = new Scene(options.Seed);
        scene.Log.ConsoleLevel = options.Verbose ? LogLevel.Information : LogLevel.Warning;
        EventFile? events = null;
        if (options.EventsPath is { } path)
        {
            try
            {
                events = EventFile.Open(path, scene);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return CannotRun($"the event file {path} cannot be written: {e.Message}");
            }
        }
        using var stop = new StopSignal();
        using (events)
        {
            AutoplayBot? bot = null;
            ScriptedPresses? presses = null;
            StallWatchdog? watchdog = null;
            void Build()
            {
                build(scene, options);
                bot = options.Autoplay ? new AutoplayBot(scene, options.Levels, new AutoplaySettings { MistakeChance = options.Mistakes }) : null;
                presses = options.Presses.Count > 0 ? new ScriptedPresses(scene, options.Presses) : null;
                watchdog = new StallWatchdog(scene, watchInput: bot is not null);
            }
            void BeforeStep()
            {
                watchdog!.Observe();
                // A bot's run cannot recover from a stall: end it rather than hang.
                if (bot is not null && watchdog.Stalls > 0) scene.Quit();
                presses?.BeforeStep();
                bot?.BeforeStep();
            }
            int code;
            if (options.Headless)
            {
                Build();
                code = RunHeadless(scene, options, BeforeStep, stop);
            }
            // The scene builds on a worker while the window opens; the host waits for it before touching the scene.
            else code = RunWindowed(scene, options, Task.Run(Build), BeforeStep, stop);
            scene.Quit();
            bool failed = watchdog is { Stalls: > 0 } || bot is { Levels.GivenUp: > 0 };
            return code == ExitOk && failed ? ExitFailedRun : code;
        }
    }

    private static int CannotRun(string why)
    {
        Console.Error.WriteLine($"Halvard: {why}");
        return ExitCannotRun;
    }

    private static int CheckScreenshot(string path)
    {
        var result = ImageCheck.Inspect(path);
        Console.WriteLine(result.Exists
            ? $"{path}: {result.Width}x{result.Height}, {result.DistinctColors} colours sampled"
            : $"{path}: missing or unreadable");
        return result.HasContent ? ExitOk : ExitNoScreenshot;
    }

    private static int RunHeadless(Scene scene, AppOptions options, Action beforeStep, StopSignal stop)
    {
        if (options.ScreenshotPath is not null) scene.Log.Warning("--screenshot needs a window; ignored with --headless");
        for (long frame = 0; !scene.HasQuit && !stop.IsRequested && (options.Frames is not { } limit || frame < limit); frame++)
        {
            beforeStep();
            if (!scene.HasQuit) scene.Step(HeadlessFrameTime);
        }
        return ExitOk;
    }

    private static int RunWindowed(Scene scene, AppOptions options, Task loading, Action beforeStep, StopSignal stop)
    {
        var host = new DesktopHost(new DesktopHostOptions
        {
            Loading = loading,
            FrameLimit = options.Frames,
            BeforeStep = beforeStep,
            FeedMouse = !options.Autoplay,
            ScreenshotPath = options.ScreenshotPath,
            AudioBackend = () => RaylibAudioBackend.Create(scene.Log),
            ShouldStop = () => stop.IsRequested,
        });
        host.Run(scene);
        if (options.ScreenshotPath is not { } path) return ExitOk;
        // A saved picture of one flat colour shows nothing of the game: as good as none.
        return host.ScreenshotSaved && ImageCheck.Inspect(path).HasContent ? ExitOk : ExitNoScreenshot;
    }
}
