using Halvard.Engine.Audio;
using Halvard.Engine.Core;
using Halvard.Engine.Device;
using Halvard.Engine.Desktop.Rendering;
using Halvard.Engine.Desktop.UI;
using Halvard.Engine.Input;
using Halvard.Engine.Logging;
using Halvard.Engine.UI;
using Raylib_cs;

namespace Halvard.Engine.Desktop;

/// <summary>
/// Runs a scene in a native portrait window: feeds pointer and back key, steps the scene with the
/// real frame time, draws the 3D view into the letterboxed canvas at the window's pixel size, then
/// the interface.
/// </summary>
/// <remarks>
/// F11 toggles borderless full screen. While minimised nothing is stepped or drawn. After the window
/// loses the focus it had, the game is not stepped until it comes back (drawing goes on). Both count
/// as the application being in the background for the scene. The frame time after a stall is clamped
/// by the scene's clock.
/// </remarks>
public sealed class DesktopHost
{
    private const double MinimisedSleepSeconds = 0.1;
    private const int MinWindowWidth = 120;
    private const int MinWindowHeight = 240;

    private readonly DesktopHostOptions _options;

    public DesktopHost(DesktopHostOptions options) => _options = options;

    /// <summary>Frames drawn by the last run.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Whether the last run saved its screenshot.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>
    /// Opens the window, runs until it is closed, the scene quits or the frame limit is reached, then
    /// closes it. With a screenshot path the last frame is saved (after a close or a quit, the final state is drawn once more for it).
    /// </summary>
    /// <exception cref="InvalidOperationException">No window could be opened.</exception>
    public void Run(Scene scene)
    {
        // The interface's pictures paint on workers while the window and its GL context open.
        if (_options.Loading is null) PaintAhead(scene);
        // The interface font rasterises on a worker meanwhile too; its warnings wait until the scene's log is free.
        var fontLog = new Logger(() => 0) { WriteToConsole = false };
        var fontFaces = _options.Loading is null ? null : Task.Run(() => UiFont.PrepareFaces(fontLog));
        int openedAt = OpenWindow();
        var renderer = new SceneRenderer();
        var ui = new UiRenderer();
        if (_options.Loading is { } loading)
        {
            try
            {
                ui.LoadFont(fontLog, fontFaces!.GetAwaiter().GetResult());
                loading.GetAwaiter().GetResult();
            }
            catch
            {
                ui.Unload();
                renderer.Dispose();
                Raylib.CloseWindow();
                throw;
            }
            foreach (var line in fontLog.Lines) scene.Log.Write(line.Level, line.Text);
            PaintAhead(scene);
            // The scene's static pieces merge on workers while the first step runs.
            renderer.MergeStaticAhead(scene);
        }
        if (openedAt > 1) scene.Log.Warning($"The window opened at attempt {openedAt} of {WindowOpening.Attempts}");
        if (!renderer.IsLit) scene.Log.Warning("Lighting shader unavailable: meshes are drawn in flat colours");
        if (_options.AudioBackend is { } makeAudio) scene.GetSystem<AudioSystem>().SetBackend(makeAudio());
        scene.GetSystem<DeviceSystem>().Browser = new DesktopBrowser(scene.Log);
        // A run the game or the bot ends destroys the scene inside its step: its last picture is taken just before.
        void SaveBeforeQuit()
        {
            if (_options.ScreenshotPath is not { } path || Raylib.IsWindowMinimized()) return;
            DrawFrame(scene, renderer, ui);
            SaveScreenshot(scene, path);
            Raylib.EndDrawing();
        }
        scene.Quitting += SaveBeforeQuit;
        try
        {
            Loop(scene, renderer, ui);
        }
        finally
        {
            scene.Quitting -= SaveBeforeQuit;
            ui.Unload();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void PaintAhead(Scene scene)
    {
        foreach (var image in scene.FindObjectsOfType<Engine.UI.Image>(includeInactive: true)) image.Sprite?.PaintAhead();
    }

    /// <summary>Whether a window can be opened at all; Raylib crashes instead of failing when a Linux session has no display.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    // Returns the attempt the window opened at.
    private int OpenWindow()
    {
        if (!HasDisplay) throw new InvalidOperationException("No display to open the window on: run with --headless, or under xvfb-run");
        var flags = ConfigFlags.ResizableWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        var (width, height) = _options.WindowSize ?? WindowLayout.Fallback;
        int attempt = WindowOpening.Open(width, height, _options.Title);
        if (attempt == 0) throw new InvalidOperationException($"The window could not be opened in {WindowOpening.Attempts} attempts (no display or no OpenGL 3.3)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        if (_options.WindowSize is null) FitToMonitor();
        return attempt;
    }

    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = WindowLayout.Default(monitorWidth, monitorHeight);
        Raylib.SetWindowSize(width, height);
        if (monitorWidth > 0 && monitorHeight > 0)
            Raylib.SetWindowPosition((monitorWidth - width) / 2, Math.Max(0, (monitorHeight - height) / 2));
    }

    private void Loop(Scene scene, SceneRenderer renderer, UiRenderer ui)
    {
        var input = scene.GetSystem<InputSystem>();
        using var clicks = X11ClickWatch.TryOpen();
        var pointer = new PointerFeed(clicks);
        bool hadFocus = false;
        FramesDrawn = 0;
        ScreenshotSaved = false;
        while (!Raylib.WindowShouldClose() && !scene.HasQuit && _options.ShouldStop?.Invoke() != true)
        {
            if (Raylib.IsWindowMinimized())
            {
                scene.SetApplicationPaused(true);
                Raylib.PollInputEvents();
                Raylib.WaitTime(MinimisedSleepSeconds);
                continue;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();

            bool focused = Raylib.IsWindowFocused();
            hadFocus |= focused;
            bool paused = _options.PauseWhenUnfocused && hadFocus && !focused;
            scene.SetApplicationPaused(paused);
            pointer.Feed(input, _options.FeedMouse);
            if (!paused)
            {
                _options.BeforeStep?.Invoke();
                scene.Step(Raylib.GetFrameTime());
            }

            bool last = _options.FrameLimit is { } limit && FramesDrawn + 1 >= limit;
            DrawFrame(scene, renderer, ui);
            FramesDrawn++;
            if (last && _options.ScreenshotPath is { } path) SaveScreenshot(scene, path);
            Raylib.EndDrawing();
            if (last) return;
        }
        // Closed by the user: draw the final state once more to keep it (a quit scene kept its own).
        if (_options.ScreenshotPath is { } finalPath && !scene.HasQuit && !Raylib.IsWindowMinimized())
        {
            DrawFrame(scene, renderer, ui);
            SaveScreenshot(scene, finalPath);
            Raylib.EndDrawing();
        }
    }

    /// <summary>Begins drawing and draws one frame of the scene and its interface; the caller ends it.</summary>
    internal static void DrawFrame(Scene scene, SceneRenderer renderer, UiRenderer ui)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var viewport = CanvasViewport.Fit(width, height);
        Raylib.BeginDrawing();
        renderer.Draw(scene, viewport, width, height);
        ui.Draw(scene, viewport);
    }

    private void SaveScreenshot(Scene scene, string path)
    {
        ScreenshotSaved = ScreenCapture.SavePng(path);
        if (ScreenshotSaved) scene.Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
        else scene.Log.Error($"Screenshot could not be saved to {Path.GetFullPath(path)}");
    }
}
