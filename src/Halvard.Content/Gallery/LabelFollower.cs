using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Engine.UI;

namespace Halvard.Content.Gallery;

/// <summary>Keeps an interface label under a point of the 3D view, for the contact sheet's captions.</summary>
public sealed class LabelFollower : Component
{
    /// <summary>The object the label sits under.</summary>
    public Transform? Target { get; set; }

    /// <summary>Offset from the target in world units (negative Z puts the label in front).</summary>
    public Vector3 WorldOffset { get; set; }

    protected override void LateUpdate()
    {
        if (Target is null || Camera.Main(Scene!) is not { } camera || GetComponent<RectTransform>() is not { } rect) return;
        var screen = camera.WorldToScreenPoint(Target.Position + WorldOffset);
        var size = Scene!.ScreenSize;
        if (size.X <= 0 || size.Y <= 0) return;
        rect.AnchoredPosition = new Vector2(screen.X / size.X * Canvas.ReferenceSize.X, screen.Y / size.Y * Canvas.ReferenceSize.Y);
    }
}
