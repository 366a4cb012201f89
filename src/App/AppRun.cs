using Halvard.App.Autoplay;
using Halvard.Engine.Audio;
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

    /// <summary>Makes the sound device backend of windowed runs; it falls back to silence without a device.</summary>
    private static readonly Func<IAudioBackend>? DeviceAudio = () => RaylibAudioBackend.Create();

    /// <summary>Runs with already parsed options and returns the process exit code.</summary>
    public static int Run(AppOptions options)
    {
        if (options.CheckScreenshotPath is { } picture) return CheckScreenshot(picture);
        if (options.ListMaps) return MapList.Print(Console.Out, options.Seed);
        var build = SceneBuilders.Find(options.SceneName);
        if (build is null)
        {
            Console.Error.WriteLine($"unknown scene '{options.SceneName}' (known: {string.Join(", ", SceneBuilders.Names)})");
            return ExitUsage;
        }
        var scene = new Scene(options.Seed);
        using var events = options.EventsPath is { } path ? EventFile.Open(path, scene) : null;
        build(scene, options);
        var bot = options.Autoplay ? new AutoplayBot(scene, options.Levels) : null;
        int code = options.Headless ? RunHeadless(scene, options, bot) : RunWindowed(scene, options, bot);
        scene.Quit();
        return code;
    }

    private static int CheckScreenshot(string path)
    {
        var result = ImageCheck.Inspect(path);
        Console.WriteLine(result.Exists
            ? $"{path}: {result.Width}x{result.Height}, {result.DistinctColors} colours sampled"
            : $"{path}: missing or unreadable");
        return result.HasContent ? ExitOk : ExitNoScreenshot;
    }

    private static int RunHeadless(Scene scene, AppOptions options, AutoplayBot? bot)
    {
        if (options.ScreenshotPath is not null) scene.Log.Warning("--screenshot needs a window; ignored with --headless");
        for (long frame = 0; !scene.HasQuit && (options.Frames is not { } limit || frame < limit); frame++)
        {
            bot?.BeforeStep();
            scene.Step(HeadlessFrameTime);
        }
        return ExitOk;
    }

    private static int RunWindowed(Scene scene, AppOptions options, AutoplayBot? bot)
    {
        var host = new DesktopHost(new DesktopHostOptions
        {
            FrameLimit = options.Frames,
            BeforeStep = bot is null ? null : bot.BeforeStep,
            ScreenshotPath = options.ScreenshotPath,
            AudioBackend = DeviceAudio,
        });
        host.Run(scene);
        return options.ScreenshotPath is not null && !host.ScreenshotSaved ? ExitNoScreenshot : ExitOk;
    }
}
