/*
 * Arranges the whole gallery for a single picture, with templates standing on a floor in the 3D
 * scene and sprites in a band along the bottom of the canvas. Build first sizes both areas,
 * because the camera has to fit the grid into whatever height the sprite band leaves. GalleryStage
 * places the models and creates the labels and camera; a LabelFollower then keeps each label at
 * its model on screen. The scene's light and the canvas must already exist, as GalleryScene
 * arranges.
 */
using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Engine.UI;

namespace Halvard.Content.Gallery;

/// <summary>Lays every gallery item out at once: templates in a labelled grid on the ground, sprites in rows below.</summary>
internal static class ContactSheet
{
    private const float Cell = 3f;
    private const float RowSpacing = 3.4f;
    private const float Fit = 2.3f;
    private const float Pitch = 55f;
    private const float FieldOfView = 24f;
    private const float SpriteSize = 92f;
    private const float SpriteGap = 8f;

    public static void Build(Scene scene, Transform canvas, List<GalleryItem> items)
    {
        var templates = items.Where(i => i.Template is not null).ToList();
        var sprites = items.Where(i => i.Sprite is not null).ToList();
        int perRow = (int)((Canvas.ReferenceSize.X - 40) / (SpriteSize + SpriteGap));
        // Integer division rounded up: 23 sprites at 10 per row give (23 + 9) / 10 = 3 rows, and
        // no sprites give 0.
        int spriteRows = (sprites.Count + perRow - 1) / perRow;
        float spriteBand = spriteRows * (SpriteSize + SpriteGap) + 40;

        // At least one column, so an empty template list does not divide by zero below. With 40
        // templates the root of 24.8 rounds up to 5 columns, hence 8 rows.
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(templates.Count * 0.62f)));
        int rows = (templates.Count + columns - 1) / columns;
        var grid = scene.CreateObject("Contact Sheet").Transform;
        float width = columns * Cell;
        float depth = Math.Max(1, rows) * RowSpacing;
        var floor = scene.CreateObject("Floor", grid);
        floor.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(width + 2, 0.1f, depth + 2);
        renderer.Material = new Material(Palette.Sidewalk);
        for (int i = 0; i < templates.Count; i++)
        {
            // Centres the grid on the origin, with the first row farthest from the camera and so
            // at the top of the picture. Five columns put x at -6 to 6; i / columns must stay an
            // integer division to give the row.
            var at = new Vector3((i % columns - (columns - 1) / 2f) * Cell, 0, ((rows - 1) / 2f - i / columns) * RowSpacing);
            var holder = GalleryStage.Place(scene, templates[i], grid, at, Fit);
            holder.Transform.LocalEulerAngles = new Vector3(0, 200, 0);
            var label = GalleryStage.Label(canvas, "Label " + templates[i].Path, Vector2.Zero, new Vector2(Cell * 60, 34), Vector2.Zero, 24);
            label.Content = Name(templates[i].Path);
            var follower = label.GameObject.AddComponent<LabelFollower>();
            follower.Target = holder.Transform;
            follower.WorldOffset = new Vector3(0, 0, -RowSpacing * 0.4f);
        }

        // Frame the grid in the part of the screen above the sprite rows.
        float visibleShare = 1 - spriteBand / Canvas.ReferenceSize.Y;
        float aspect = Canvas.ReferenceSize.X / Canvas.ReferenceSize.Y;
        // Dividing by 360 converts degrees to radians and halves the angle, since the tangent is
        // needed for half the field of view.
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var (sin, cos) = MathF.SinCos(Pitch * MathF.PI / 180f);
        // Takes the larger of the distances that fit the grid's foreshortened depth and its width.
        // The band must be shorter than the reference height, or visibleShare is not positive.
        float distance = MathF.Max((depth + Fit) * sin / visibleShare, (width + 1) / aspect) / (2 * tan) + Fit;
        // Aiming nearer than the grid's centre lifts the grid by half the band's height on screen;
        // dividing by sin undoes the foreshortening of the ground.
        float shift = distance * tan * (1 - visibleShare) / sin;
        var target = new Vector3(0, 0, -shift);
        GalleryStage.Camera(scene, target + new Vector3(0, sin, -cos) * distance, target, FieldOfView);

        for (int i = 0; i < sprites.Count; i++)
        {
            var node = new GameObject("Sprite " + sprites[i].Path, canvas);
            var position = new Vector2(
                20 + (i % perRow) * (SpriteSize + SpriteGap) + SpriteSize / 2,
                Canvas.ReferenceSize.Y - spriteBand + 20 + (i / perRow) * (SpriteSize + SpriteGap) + SpriteSize / 2);
            node.AddComponent<RectTransform>().SetFixed(Vector2.Zero, new Vector2(SpriteSize), position);
            var image = node.AddComponent<Image>();
            image.Sprite = sprites[i].Sprite;
            image.PreserveAspect = true;
        }
    }

    /// <summary>
    /// "Props/Items/Key" gives "Key"; without a slash LastIndexOf returns -1 and the whole path is
    /// kept.
    /// </summary>
    private static string Name(string path) => path[(path.LastIndexOf('/') + 1)..];
}
