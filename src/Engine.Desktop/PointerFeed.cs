using Halvard.Engine.Input;
using Halvard.Engine.UI;
using Raylib_cs;

namespace Halvard.Engine.Desktop;

/// <summary>Hands the window's mouse and keys to the scene's input: left button as the finger, Escape as back.</summary>
internal static class PointerFeed
{
    public static void Feed(InputSystem input)
    {
        // Mouse positions are in screen units, which may differ from framebuffer pixels.
        var viewport = CanvasViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var canvas = viewport.WindowToCanvas(Raylib.GetMousePosition());
        input.FeedPointer(Raylib.IsMouseButtonDown(MouseButton.Left), canvas);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.FeedBack();
    }
}
