using System.Globalization;

namespace Halvard.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>The scene built when none is named: the game.</summary>
    public const string DefaultScene = GameScene.Name;

    /// <summary>No window and no sound device; each frame is 1/60 s.</summary>
    public bool Headless { get; init; }

    public int Seed { get; init; }

    /// <summary>Folder of the stored values; null uses the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Stops after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Windowed runs save their last frame here as PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Warnings, errors and published game events are written here as JSON lines.</summary>
    public string? EventsPath { get; init; }

    /// <summary>Instead of running, checks that this PNG exists and is not one flat colour.</summary>
    public string? CheckScreenshotPath { get; init; }

    /// <summary>Instead of running, writes every sound of the game into this folder as WAV files.</summary>
    public string? ExportSoundsDir { get; init; }

    /// <summary>Name of the scene builder to run.</summary>
    public string SceneName { get; init; } = DefaultScene;

    /// <summary>The autoplay bot plays the game scene through the pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With autoplay, the run stops after this many level results; null plays on.</summary>
    public int? Levels { get; init; }

    /// <summary>With autoplay, the chance per level of scaring a danger pedestrian on purpose.</summary>
    public float Mistakes { get; init; }

    /// <summary>The console shows information lines too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Prints one JSON line per map in play order and exits.</summary>
    public bool ListMaps { get; init; }

    /// <summary>The game starts on this world: stored as the progress a returning player would have.</summary>
    public int? World { get; init; }

    /// <summary>The game starts on this map of the world (index in play order), stored like <see cref="World"/>.</summary>
    public int? Map { get; init; }

    /// <summary>Base address of the publisher's game server (ending in "/v"); null keeps the configured one.</summary>
    public string? ServerUrl { get; init; }

    /// <summary>The advertisement SDK reports that the consent screen applies, as in regions with consent laws.</summary>
    public bool ConsentApplies { get; init; }

    /// <summary>Buttons pressed by name at given frames (screenshots of screens behind a button).</summary>
    public IReadOnlyList<ScriptedPress> Presses { get; init; } = [];

    /// <summary>
    /// The switches, each with whether it takes a value and how it changes the options. New
    /// switches are one more row here.
    /// </summary>
    private static readonly Dictionary<string, Switch> Switches = new(StringComparer.Ordinal)
    {
        ["--headless"] = Flag(o => o with { Headless = true }),
        ["--seed"] = Valued("a whole number", (o, v) => Int(v) is { } n ? o with { Seed = n } : null),
        ["--data-dir"] = Valued("a folder", (o, v) => o with { DataDir = v }),
        ["--frames"] = Valued("a positive whole number", (o, v) => Int(v) is > 0 and var n ? o with { Frames = n } : null),
        ["--screenshot"] = Valued("a file path", (o, v) => o with { ScreenshotPath = v }),
        ["--events"] = Valued("a file path", (o, v) => o with { EventsPath = v }),
        ["--scene"] = Valued("a scene name", (o, v) => o with { SceneName = v }),
        ["--check-screenshot"] = Valued("a file path", (o, v) => o with { CheckScreenshotPath = v }),
        ["--export-sounds"] = Valued("a folder", (o, v) => o with { ExportSoundsDir = v }),
        ["--autoplay"] = Flag(o => o with { Autoplay = true }),
        ["--gallery"] = Flag(o => o with { SceneName = GalleryApp.Name }),
        ["--list-maps"] = Flag(o => o with { ListMaps = true }),
        ["--world"] = Valued("a whole number from 0", (o, v) => Int(v) is >= 0 and var n ? o with { World = n } : null),
        ["--map"] = Valued("a whole number from 0", (o, v) => Int(v) is >= 0 and var n ? o with { Map = n } : null),
        ["--levels"] = Valued("a positive whole number", (o, v) => Int(v) is > 0 and var n ? o with { Levels = n } : null),
        ["--mistakes"] = Valued("a chance from 0 to 1", (o, v) => Chance(v) is { } p ? o with { Mistakes = p } : null),
        ["--verbose"] = Flag(o => o with { Verbose = true }),
        ["--consent"] = Flag(o => o with { ConsentApplies = true }),
        ["--press"] = Valued("a button name and a frame, as NAME@FRAME", (o, v) => ScriptedPress.Parse(v) is { } p ? o with { Presses = [.. o.Presses, p] } : null),
        ["--server"] = Valued("an http address such as http://127.0.0.1:5080/v", (o, v) => IsWebAddress(v) ? o with { ServerUrl = v } : null),
    };

    /// <summary>The known switches, for the usage line.</summary>
    public static IEnumerable<string> SwitchNames => Switches.Keys;

    /// <summary>Reads the command line; on a mistake returns null options and a message saying what is wrong.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            if (!Switches.TryGetValue(args[i], out var option)) return (null, $"unknown option {args[i]}");
            if (!option.TakesValue)
            {
                options = option.Apply(options, "")!;
                continue;
            }
            if (i + 1 >= args.Count) return (null, $"{args[i]} needs {option.Expected}");
            var changed = option.Apply(options, args[++i]);
            if (changed is null) return (null, $"{args[i - 1]} needs {option.Expected}, not '{args[i]}'");
            options = changed;
        }
        return (options, null);
    }

    private static int? Int(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    private static float? Chance(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) && p is >= 0f and <= 1f ? p : null;
    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static Switch Flag(Func<AppOptions, AppOptions> apply) => new(false, "", (o, _) => apply(o));

    private static Switch Valued(string expected, Func<AppOptions, string, AppOptions?> apply) => new(true, expected, apply);

    private sealed record Switch(bool TakesValue, string Expected, Func<AppOptions, string, AppOptions?> Apply);
}
