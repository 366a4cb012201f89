using System.Runtime.InteropServices;
using Raylib_cs;

namespace Halvard.Engine.Tests.Desktop;

/// <summary>Pointer input injected through the X server's test extension, as a real mouse would send it.</summary>
internal static class FakeInput
{
    /// <summary>Moves the pointer to the middle of the open window.</summary>
    public static void MoveIntoWindow()
    {
        var at = Raylib.GetWindowPosition();
        WithDisplay(display => XTestFakeMotionEvent(display, -1, (int)at.X + Raylib.GetScreenWidth() / 2, (int)at.Y + Raylib.GetScreenHeight() / 2, 0));
    }

    /// <summary>Presses and releases the left button at once, so both reach the window before its next poll.</summary>
    public static void ClickWithinOneFrame() => WithDisplay(display =>
    {
        XTestFakeButtonEvent(display, 1, 1, 0);
        XTestFakeButtonEvent(display, 1, 0, 0);
    });

    private static void WithDisplay(Action<nint> send)
    {
        nint display = XOpenDisplay(null);
        Assert.NotEqual(0, display);
        send(display);
        XSync(display, 0);
        XCloseDisplay(display);
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XSync(nint display, int discard);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
