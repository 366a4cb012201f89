using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard.Engine.Desktop.UI;

/// <summary>Draws the scene's interface canvases over the 3D view, inside the letterboxed viewport.</summary>
public sealed class UiRenderer
{
    /// <summary>Draws every active canvas of the scene. Called by the host after the 3D pass, inside BeginDrawing.</summary>
    public void Draw(Scene scene, CanvasViewport viewport)
    {
        _ = scene;
        _ = viewport;
    }
}
