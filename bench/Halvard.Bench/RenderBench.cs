using System.Diagnostics;
using System.Globalization;
using Halvard.Bench.Frame;
using Halvard.Engine.Desktop;
using Halvard.Engine.Desktop.Rendering;
using Halvard.Engine.Desktop.UI;
using Raylib_cs;

namespace Halvard.Bench;

/// <summary>
/// Frames per second of the shipped street as the game draws it (the busiest map in play, see
/// <see cref="BusyStreet"/>: step, 3D view and interface; the bot and the crowd's top-ups run off the clock), vsync off, at the default window size and at
/// the 1248 x 2688 reference size (the default is the App's window on an unknown monitor), against a bare clear of the same window in the same run. The street's
/// camera follows each flight, so only some frames copy the street from the still layer (`render_full_street_copied`); the `render_still` lines hold the camera
/// still, as most maps' cameras stand in play, and set the frames with the layer against frames that draw the street again. Needs a display
/// at least as large as the reference:
/// `xvfb-run -a -s "-screen 0 1400x2800x24" dotnet run -c Release --project bench/Halvard.Bench -- render [FRAME.png]`
/// (with a path, the last full-size frame is saved there as well).
/// </summary>
public static class RenderBench
{
    private const int FullWidth = 1248;
    private const int FullHeight = 2688;
    private const double WarmUpSeconds = 1;
    private const double MeasureSeconds = 3;
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        string? screenshot = args.Length > 0 ? args[0] : null;
        if (!DesktopHost.HasDisplay)
        {
            Console.Error.WriteLine("render: needs a display; run it under xvfb-run -a");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowLayout.Fallback.Width, WindowLayout.Fallback.Height, "render bench");
        Raylib.SetTargetFPS(0);
        try
        {
            int monitor = Raylib.GetCurrentMonitor();
            int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
            if (monitorWidth < FullWidth || monitorHeight < FullHeight)
                Console.Error.WriteLine($"render: the display ({monitorWidth}x{monitorHeight}) is smaller than the reference; the full size is clipped");
            var street = BusyStreet.Open(seed: 7, FrameTime);
            using var renderer = new SceneRenderer();
            var ui = new UiRenderer();
            long frame = 0;
            var phases = new FramePhases();
            // The bot's pointer feed and the crowd's top-ups stand in for a player and are no part of a player's frame.
            void BetweenFrames() => street.BetweenSteps(frame++);
            void Game()
            {
                phases.Begin();
                street.Scene.Step(FrameTime);
                phases.Mark(FramePhases.Step);
                DesktopHost.DrawFrame(street.Scene, renderer, ui);
                phases.Mark(FramePhases.Draw);
                Raylib.EndDrawing();
                phases.Mark(FramePhases.Swap);
            }
            static void Clear()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
            }

            Resize(WindowLayout.Fallback);
            double fpsDefault = Measure(Game, BetweenFrames);
            int draws = renderer.MeshDraws;
            Resize((FullWidth, FullHeight));
            long triangles = 0, trianglesFrames = 0, copied = 0;
            double fpsFull = Measure(() =>
            {
                Game();
                triangles += renderer.MeshTriangles;
                trianglesFrames++;
                if (renderer.StaticUse == StaticLayerUse.Copy) copied++;
            }, BetweenFrames, () =>
            {
                phases.Reset();
                triangles = trianglesFrames = copied = 0;
            });
            if (screenshot is not null) SaveFrame(street.Scene, renderer, ui, screenshot);
            var (stillCopied, stillDrawn) = MeasureStill(Game, BetweenFrames, renderer);
            double clearFull = Measure(Clear);
            ui.Unload();
            street.Scene.Quit();
            Console.WriteLine($"render_fps_default: {Format(fpsDefault)}");
            Console.WriteLine($"render_fps_full: {Format(fpsFull)}");
            Console.WriteLine($"render_clear_fps_full: {Format(clearFull)}");
            Console.WriteLine($"render_full_ratio: {(fpsFull / clearFull).ToString("0.000", CultureInfo.InvariantCulture)}");
            Console.WriteLine($"render_draws_per_frame: {draws}");
            Console.WriteLine($"render_full_triangles_per_frame: {triangles / Math.Max(1, trianglesFrames)}");
            Console.WriteLine($"render_full_street_copied: {((double)copied / Math.Max(1, trianglesFrames)).ToString("0.00", CultureInfo.InvariantCulture)}");
            Console.WriteLine($"render_still_fps_full: {Format(stillCopied)}");
            Console.WriteLine($"render_still_redrawn_fps_full: {Format(stillDrawn)}");
            Console.WriteLine($"render_still_ratio: {(stillCopied / clearFull).ToString("0.000", CultureInfo.InvariantCulture)}");
            Console.WriteLine($"render_view_height_max: {renderer.MaxViewHeight}");
            phases.Print("render_full");
            Console.WriteLine("render: ok");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private const int StillSpans = 6;
    private const double StillSpanSeconds = 1;

    // The street with the game's camera held where it is, as on the maps whose camera stands still in play: frames with
    // the street copied from the still layer against frames that draw it again, in alternating spans of one run.
    private static (double Copied, double Drawn) MeasureStill(Action frame, Action between, SceneRenderer renderer)
    {
        var cam = Halvard.HVBehaviour.CAM;
        if (cam is not null) cam.Enabled = false;
        double copied = 0, drawn = 0;
        for (int span = 0; span < StillSpans; span++)
        {
            // ABBA order, so a drift of the machine's load over the spans weighs on both alike.
            bool cache = span % 4 is 0 or 3;
            renderer.CacheStatic = cache;
            Spin(frame, between, WarmUpSeconds / 4);
            double fps = Spin(frame, between, StillSpanSeconds) / StillSpanSeconds;
            if (cache) copied += fps;
            else drawn += fps;
        }
        renderer.CacheStatic = true;
        if (cam is not null) cam.Enabled = true;
        return (copied / (StillSpans / 2), drawn / (StillSpans / 2));
    }

    private static void SaveFrame(Halvard.Engine.Core.Scene scene, SceneRenderer renderer, UiRenderer ui, string path)
    {
        DesktopHost.DrawFrame(scene, renderer, ui);
        if (!ScreenCapture.SavePng(path)) Console.Error.WriteLine($"render: the frame could not be saved to {path}");
        Raylib.EndDrawing();
    }

    private static void Resize((int Width, int Height) size)
    {
        Raylib.SetWindowSize(size.Width, size.Height);
        // The new framebuffer arrives over the next frames.
        for (int i = 0; i < 10; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }

    // Frames per second over a measured span after a warm-up; the clock stops while <paramref name="between"/> runs.
    private static double Measure(Action frame, Action? between = null, Action? warmedUp = null)
    {
        Spin(frame, between, WarmUpSeconds);
        warmedUp?.Invoke();
        return Spin(frame, between, MeasureSeconds) / MeasureSeconds;
    }

    private static int Spin(Action frame, Action? between, double seconds)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (between is not null)
            {
                clock.Stop();
                between();
                clock.Start();
            }
            frame();
            frames++;
        }
        return frames;
    }

    private static string Format(double fps) => fps.ToString("0.0", CultureInfo.InvariantCulture);
}
