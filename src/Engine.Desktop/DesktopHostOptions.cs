using Halvard.Engine.Audio;

namespace Halvard.Engine.Desktop;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Halvard";

    /// <summary>Window size in pixels; null fits a portrait window to the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Waits for the display's refresh between frames.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Stops after this many drawn frames; null runs until the window closes or the scene quits.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Where the last frame is saved as PNG when the run ends; null saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Stops stepping the game while the window has lost the focus it once had.</summary>
    public bool PauseWhenUnfocused { get; init; } = true;

    /// <summary>Feeds the window's mouse to the game; off when a driver such as a bot owns the pointer, whose held finger the idle mouse would otherwise lift every frame.</summary>
    public bool FeedMouse { get; init; } = true;

    /// <summary>Runs each frame after the window's pointer is fed and before the scene steps (a driver such as a bot feeds its own pointer here).</summary>
    public Action? BeforeStep { get; init; }

    /// <summary>Asked every frame; true ends the run as if the window were closed (a stop signal, for example).</summary>
    public Func<bool>? ShouldStop { get; init; }

    /// <summary>The scene's building, running on a worker: the window opens meanwhile and nothing touches the scene before it ends; null when the scene is built.</summary>
    public Task? Loading { get; init; }

    /// <summary>Makes the sound device backend once the window is open; null keeps the scene's silent one.</summary>
    public Func<IAudioBackend>? AudioBackend { get; init; }
}
