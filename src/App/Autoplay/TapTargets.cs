using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard.App.Autoplay;

/// <summary>Where a finger should go, in canvas pixels (y down), as the interface stood at its last layout pass.</summary>
public static class TapTargets
{
    /// <summary>Places tried, in order, for a tap on the street: the middle of the canvas, then below and above it.</summary>
    private static readonly Vector2[] StreetPoints =
    [
        new(CanvasViewport.ReferenceWidth * 0.5f, CanvasViewport.ReferenceHeight * 0.5f),
        new(CanvasViewport.ReferenceWidth * 0.5f, CanvasViewport.ReferenceHeight * 0.65f),
        new(CanvasViewport.ReferenceWidth * 0.5f, CanvasViewport.ReferenceHeight * 0.35f),
        new(CanvasViewport.ReferenceWidth * 0.25f, CanvasViewport.ReferenceHeight * 0.5f),
        new(CanvasViewport.ReferenceWidth * 0.75f, CanvasViewport.ReferenceHeight * 0.5f),
    ];

    /// <summary>
    /// The centre of <paramref name="button"/> on the canvas when a tap there would click it: it is
    /// interactable and it is what the pointer hits there (not covered, not scaled to nothing); otherwise null.
    /// </summary>
    public static Vector2? Button(UiSystem ui, Button? button)
    {
        if (button is null || !button.Exists() || !button.IsInteractable) return null;
        if (button.GetComponent<RectTransform>() is not { } rect) return null;
        var centre = Vector2.Transform(rect.Rect.Center, rect.LocalToCanvas);
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) return null;
        return HitsButton(ui, centre, button) ? centre : null;
    }

    /// <summary>A point of the canvas where no interface takes the touch, so a tap there reaches the game; null when every candidate is covered.</summary>
    public static Vector2? Street(UiSystem ui)
    {
        foreach (var point in StreetPoints)
            if (ui.Raycast(point) is null) return point;
        return null;
    }

    /// <summary><paramref name="preferred"/> when a touch there reaches the game, else the first free street point; null when every one is covered.</summary>
    public static Vector2? StreetNear(UiSystem ui, Vector2 preferred) => ui.Raycast(preferred) is null ? preferred : Street(ui);

    // The pointer uses the nearest enabled selectable above the graphic it hits.
    private static bool HitsButton(UiSystem ui, Vector2 point, Button button)
    {
        if (ui.Raycast(point) is not { } hit) return false;
        for (var transform = hit.Transform; transform is not null; transform = transform.Parent)
            if (transform.GameObject.GetComponent<Selectable>() is { IsActiveAndEnabled: true } found) return found == button;
        return false;
    }
}
