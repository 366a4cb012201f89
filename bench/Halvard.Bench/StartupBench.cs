using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Halvard.Bench;

/// <summary>
/// Start-up to the first frame, whole processes from launch to exit after one frame: the App windowed
/// and a bare Raylib-cs window (this bench with --bare), alternately, then the App headless. Needs a display:
/// `xvfb-run -a dotnet run -c Release --project bench/Halvard.Bench -- startup [--app path/to/Halvard.App.dll]`.
/// </summary>
public static class StartupBench
{
    private const int Runs = 5;

    public static int Run(string[] args)
    {
        if (args.Contains("--bare")) return BareWindow();
        if (!Engine.Desktop.DesktopHost.HasDisplay)
        {
            Console.Error.WriteLine("startup: needs a display; run it under xvfb-run -a");
            return 1;
        }
        int appAt = Array.IndexOf(args, "--app");
        string appPath = appAt >= 0 && appAt + 1 < args.Length ? Path.GetFullPath(args[appAt + 1]) : Path.Combine(AppContext.BaseDirectory, "Halvard.App.dll");
        string bench = Path.Combine(AppContext.BaseDirectory, "Halvard.Bench.dll");
        string dataDir = Directory.CreateTempSubdirectory("halvard-startup-").FullName;
        // A cache folder of the run's own: other builds on this machine share the user's, and each of them
        // replaces the synthesized sounds there with its own, so a launch could find them gone.
        string cacheDir = Path.Combine(dataDir, "cache");
        try
        {
            // One untimed launch of each fills the disk cache and the sound and shader caches.
            Launch(cacheDir, appPath, "--frames", "1", "--data-dir", dataDir);
            Launch(cacheDir, bench, "startup", "--bare");
            var windowed = new List<double>();
            var bare = new List<double>();
            var headless = new List<double>();
            for (int i = 0; i < Runs; i++)
            {
                windowed.Add(Launch(cacheDir, appPath, "--frames", "1", "--data-dir", dataDir));
                bare.Add(Launch(cacheDir, bench, "startup", "--bare"));
            }
            for (int i = 0; i < Runs; i++) headless.Add(Launch(cacheDir, appPath, "--headless", "--frames", "1", "--data-dir", dataDir));
            double app = Median(windowed), bareWindow = Median(bare);
            Console.WriteLine($"startup_ms_median: {Format(app)}");
            Console.WriteLine($"startup_bare_ms_median: {Format(bareWindow)}");
            Console.WriteLine($"startup_ratio: {(app / bareWindow).ToString("0.00", CultureInfo.InvariantCulture)}");
            Console.WriteLine($"startup_headless_ms_median: {Format(Median(headless))}");
            Console.WriteLine("startup: ok");
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 1163, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    // Milliseconds from launch to exit of `dotnet <dll> args`, with its user cache folder at cacheDir.
    private static double Launch(string cacheDir, string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["XDG_CACHE_HOME"] = cacheDir;
        start.ArgumentList.Add(dll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {dll}");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        double ms = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} exited with {process.ExitCode}: {errors.Result}{output.Result}");
        return ms;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        // Takes a measured value, never an average: index 2 of 5 sorted values, and the lower
        // middle, index 1, of 4. An empty list would throw.
        return sorted[(sorted.Length - 1) / 2];
    }

    private static string Format(double milliseconds) => milliseconds.ToString("0", CultureInfo.InvariantCulture);
}
