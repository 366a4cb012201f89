/*
 * Draws the scene's visible sprites in sort order, as flat meshes that blend over one another.
 * DrawSprites refills the shared queue, sorts it and sets the render state, then DrawSprite picks
 * each sprite's masks and submits its outline mesh, or a plain disc or ring when the sprite shader
 * is not valid.
 */
using System.Numerics;
using Halvard.Engine.Rendering;
using Raylib_cs;

namespace Halvard.Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    // Ground sprites sit a hair above their plane so the ground never hides them.
    private const float SpriteLift = 0.008f;

    /// <summary>
    /// List.Sort is not stable, so equal keys fall back to the renderer's list index, which keeps
    /// overlapping sprites from swapping order between frames.
    /// </summary>
    private static readonly Comparison<SpriteEntry> BySortKey = (a, b) =>
        a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Index.CompareTo(b.Index);

    private void DrawSprites(VisibilitySystem visibility)
    {
        _spriteQueue.Clear();
        var renderers = visibility.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is SpriteRenderer { IsVisible: true } sprite && sprite.Material.Color.A > 0.001f)
                _spriteQueue.Add(new SpriteEntry(sprite.SortKey, i, sprite));
        }
        if (_spriteQueue.Count == 0) return;
        _spriteQueue.Sort(BySortKey);

        // Sprites write no depth, so their overlap is settled by the sorted order alone; both
        // states are restored after the loop for later draws.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var entry in _spriteQueue) DrawSprite(entry.Sprite, visibility.Masks);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawSprite(SpriteRenderer sprite, IReadOnlyList<SpriteMask> masks)
    {
        if (!_sprites.IsValid)
        {
            DrawFallbackSprite(sprite);
            return;
        }
        // A negative count skips the sprite; otherwise only the first count entries of the reused
        // scratch array belong to it.
        int count = SpriteMasking.Select(sprite, masks, _maskScratch);
        if (count < 0) return;
        _sprites.Prepare(sprite.Shape, sprite.RingThickness, sprite.Material.Color);
        if (sprite.MaskInteraction != SpriteMaskInteraction.None) _sprites.SetMasks(sprite.MaskInteraction, _maskScratch.AsSpan(0, count));
        Submit(_meshes.Get(SpriteOutline.For(sprite.Shape, sprite.RingThickness)), _sprites.Material, SpriteMatrix(sprite));
    }

    // Without the sprite shader: plain disc and ring meshes, masks ignored.
    private void DrawFallbackSprite(SpriteRenderer sprite)
    {
        // A ring thickness of 0.2 gives radii 0.4 and 0.5; the outer diameter of 1 lets Size scale
        // it directly.
        var mesh = sprite.Shape == SpriteShape.Ring ? MeshFactory.Ring(0.5f * (1 - sprite.RingThickness), 0.5f) : MeshFactory.Disc(0.5f);
        _sprites.Prepare(sprite.Shape, sprite.RingThickness, sprite.Material.Color);
        Submit(_meshes.Get(mesh), _sprites.Material, SpriteMatrix(sprite));
    }

    /// <summary>
    /// Applied left to right: the lift follows the sizing but precedes the world transform, so it
    /// runs along the sprite's own Y axis and tilts with it.
    /// </summary>
    private static Matrix4x4 SpriteMatrix(SpriteRenderer sprite) => RaylibSpace.Matrix(
        Matrix4x4.CreateScale(sprite.Size.X, 1, sprite.Size.Y) * Matrix4x4.CreateTranslation(0, SpriteLift, 0) * sprite.Transform.LocalToWorldMatrix);
}
