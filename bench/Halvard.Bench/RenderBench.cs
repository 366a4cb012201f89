using System.Diagnostics;
using Halvard.Bench.Render;
using Halvard.Engine.Desktop.Rendering;
using Halvard.Engine.UI;
using Raylib_cs;

namespace Halvard.Bench;

/// <summary>
/// Frames per second of our renderer (scene step, culling and drawing) against a raw Raylib loop
/// drawing the same street, in one window of fixed size with vsync off. Needs a display:
/// `xvfb-run -a dotnet run -c Release --project bench/Halvard.Bench -- render`.
/// </summary>
public static class RenderBench
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 1163;
    private const double WarmUpSeconds = 1;
    private const double RoundSeconds = 2.5;
    private const int Rounds = 2;
    private const double Goal = 0.85;

    public static int Run(string[] args)
    {
        _ = args;
        if (!Engine.Desktop.DesktopHost.HasDisplay)
        {
            Console.Error.WriteLine("render: needs a display; run it under xvfb-run -a");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(WindowWidth, WindowHeight, "render bench");
        Raylib.SetTargetFPS(0);
        try
        {
            var scene = BenchStreet.BuildScene();
            using var renderer = new SceneRenderer();
            using var raw = new RawStreetLoop();
            var ours = () => OurFrame(scene, renderer);
            var baseline = () => raw.Frame(1 / 60f);
            Measure(ours, WarmUpSeconds);
            Measure(baseline, WarmUpSeconds);
            double oursFrames = 0, rawFrames = 0;
            for (int round = 0; round < Rounds; round++)
            {
                oursFrames += Measure(ours, RoundSeconds);
                rawFrames += Measure(baseline, RoundSeconds);
            }
            double oursFps = oursFrames / (RoundSeconds * Rounds);
            double rawFps = rawFrames / (RoundSeconds * Rounds);
            double ratio = oursFps / rawFps;
            Console.WriteLine($"render_fps: {oursFps:0.0}");
            Console.WriteLine($"render_raw_fps: {rawFps:0.0}");
            Console.WriteLine($"render_ratio: {ratio:0.000}");
            Console.WriteLine(ratio >= Goal ? "render: ok" : $"render: below goal {Goal}");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void OurFrame(Engine.Core.Scene scene, SceneRenderer renderer)
    {
        scene.Step(1 / 60f);
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(scene, CanvasViewport.Fit(width, height), width, height);
        Raylib.EndDrawing();
    }

    private static int Measure(Action frame, double seconds)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }
        return frames;
    }
}
