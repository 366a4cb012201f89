using Raylib_cs;

namespace Halvard.Engine.Desktop;

/// <summary>Opens the Raylib window, trying again when the display refuses it for a moment.</summary>
/// <remarks>
/// A loaded X server now and then refuses a connection or a context; the window then opens at the next try.
/// Nothing may draw into a window that did not open: Raylib's frame wait reads a timer that never started and
/// waits for ever.
/// </remarks>
public static class WindowOpening
{
    public const int Attempts = 3;

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(250);

    /// <summary>Opens the window; returns the attempt it opened at, or 0 when every attempt failed (a failed one leaves nothing to close).</summary>
    public static int Open(int width, int height, string title)
    {
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            Raylib.InitWindow(width, height, title);
            if (Raylib.IsWindowReady()) return attempt;
            if (attempt < Attempts) Thread.Sleep(Pause);
        }
        return 0;
    }
}
