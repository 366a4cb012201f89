using Halvard.Engine.Input;
using Halvard.Engine.UI;
using Raylib_cs;

namespace Halvard.Engine.Desktop;

/// <summary>Hands the window's mouse and keys to the scene's input: left button as the finger, Escape as back.</summary>
/// <remarks>
/// The toolkit reports the button's state once per frame; a click that pressed and released between
/// two frames is recovered from the raw click watch, when there is one, and fed as a press followed by
/// a release, which the input keeps apart on two frames.
/// </remarks>
internal sealed class PointerFeed(X11ClickWatch? clicks)
{
    private bool _wasDown;

    /// <summary>Feeds Escape, and the mouse unless <paramref name="mouse"/> is off (a driver owns the pointer).</summary>
    public void Feed(InputSystem input, bool mouse = true)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.FeedBack();
        if (!mouse) return;
        // Mouse positions are in screen units, which may differ from framebuffer pixels.
        var viewport = CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var canvas = viewport.WindowToCanvas(Raylib.GetMousePosition());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var (presses, _) = clicks?.Take() ?? (0, 0);
        bool missedClick = !down && !_wasDown && presses > 0 && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        if (missedClick) input.FeedPointer(true, canvas);
        input.FeedPointer(down, canvas);
        _wasDown = down;
    }
}
