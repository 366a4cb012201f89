/*
 * Supplies the scene pieces that the turntable and the contact sheet are both assembled from.
 * GalleryScene calls Light and Canvas first, and the transform Canvas returns becomes the parent
 * of labels and pictures. Place does the real work: it measures a template through
 * GalleryItem.TemplateBounds and wraps a live copy in two helper objects, so that callers can
 * move, turn or destroy the result without knowing its scale.
 */
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;
using Halvard.Engine.UI;

namespace Halvard.Content.Gallery;

/// <summary>What both gallery layouts share: light, sky, a canvas, labels, and placing a template scaled to a size.</summary>
internal static class GalleryStage
{
    public static void Light(Scene scene)
    {
        var settings = scene.GetSystem<RenderSettings>();
        settings.SkyTop = Color.FromHex("#7CC6F2");
        settings.SkyBottom = Color.FromHex("#F2F8FF");
        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>();
    }

    public static Camera Camera(Scene scene, Vector3 position, Vector3 target, float fieldOfView)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = position;
        // LookAt comes after the position is set, because the direction to the target depends on
        // where the camera stands.
        camera.Transform.LookAt(target);
        var component = camera.AddComponent<Camera>();
        component.FieldOfView = fieldOfView;
        return component;
    }

    public static Transform Canvas(Scene scene)
    {
        var canvas = scene.CreateObject("Gallery Canvas");
        canvas.AddComponent<Canvas>().SortOrder = 10;
        canvas.AddComponent<RectTransform>().Stretch();
        return canvas.Transform;
    }

    /// <summary>
    /// Leaves the text empty for the caller to fill. The dark outline keeps white letters readable
    /// against the pale floor and sky.
    /// </summary>
    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize)
    {
        var node = new GameObject(name, parent);
        node.AddComponent<RectTransform>().SetFixed(anchor, size, position);
        var text = node.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = Color.White;
        text.Outline = true;
        text.OutlineColor = Palette.Ink;
        text.OutlineWidth = 5;
        text.BestFit = true;
        return text;
    }

    /// <summary>
    /// A live copy of <paramref name="item"/>'s template under a holder at <paramref name="at"/>, scaled so its
    /// largest side is <paramref name="fit"/>, standing on the holder. Bodies are made kinematic so nothing falls away.
    /// </summary>
    public static GameObject Place(Scene scene, GalleryItem item, Transform parent, Vector3 at, float fit)
    {
        // Three levels keep the jobs apart: the holder takes position and the caller's rotation,
        // the pivot the scale, and the copy the centring offset. Turning the holder therefore
        // spins the model about its own middle.
        var holder = scene.CreateObject(item.Path, parent);
        holder.Transform.LocalPosition = at;
        var bounds = item.TemplateBounds();
        float largest = bounds.IsValid ? MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z)) : 1;
        // A template 4 units tall with a fit of 2.2 is scaled by 0.55. The lower limit of 0.05
        // keeps a tiny or flat template from being scaled without bound, and one that draws
        // nothing counts as size 1.
        float scale = fit / MathF.Max(largest, 0.05f);
        var pivot = scene.CreateObject("Pivot", holder.Transform);
        pivot.Transform.LocalScale = new Vector3(scale);
        // The item must have a template; both layouts check that before calling.
        var copy = scene.Instantiate(item.Template!, pivot.Transform);
        // The offset is in the template's own units, since the pivot above applies the scale. A
        // lowest point at y = 0.5 gives -0.5, which sets the model's base on the holder.
        if (bounds.IsValid) copy.Transform.LocalPosition = new Vector3(-bounds.Center.X, -bounds.Min.Y, -bounds.Center.Z);
        foreach (var body in copy.GetComponentsInChildren<Rigidbody>(includeInactive: true)) body.IsKinematic = true;
        return holder;
    }
}
