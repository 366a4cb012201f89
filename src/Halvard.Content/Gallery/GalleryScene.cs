using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Engine.Resources;
using Halvard.Engine.UI;

namespace Halvard.Content.Gallery;

/// <summary>
/// The art review scene: every registered template and sprite of the content, shown one at a time on a
/// turntable with its path as a caption, or all at once as a contact sheet.
/// </summary>
public static class GalleryScene
{
    /// <summary>Builds the gallery into an empty scene from what <paramref name="registry"/> holds.</summary>
    public static void Build(Scene scene, ResourceRegistry registry, GalleryLayout layout = GalleryLayout.Turntable)
    {
        var items = GalleryCatalog.Collect(registry);
        GalleryStage.Light(scene);
        var canvas = GalleryStage.Canvas(scene);
        if (layout == GalleryLayout.ContactSheet)
        {
            ContactSheet.Build(scene, canvas, items);
            return;
        }
        GalleryStage.Camera(scene, new Vector3(0, 3.4f, -7f), new Vector3(0, 0.9f, 0), 34);
        var stage = scene.CreateObject("Stage");
        var disc = scene.CreateObject("Disc", stage.Transform);
        disc.Transform.LocalPosition = new Vector3(0, -0.06f, 0);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Cylinder(2.2f, 0.12f, 40);
        renderer.Material = new Material(Palette.Sidewalk);

        var caption = GalleryStage.Label(canvas, "Caption", new Vector2(0.5f, 0), new Vector2(1150, 90), new Vector2(0, 140), 56);
        var pictureNode = new GameObject("Picture", canvas);
        pictureNode.AddComponent<RectTransform>().SetFixed(new Vector2(0.5f, 0.5f), new Vector2(700), Vector2.Zero);
        var picture = pictureNode.AddComponent<Image>();
        picture.PreserveAspect = true;

        var turntable = stage.AddComponent<Turntable>();
        turntable.Items = items;
        turntable.Caption = caption;
        turntable.Picture = picture;
    }
}
