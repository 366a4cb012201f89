namespace Halvard.Engine.Rendering;

/// <summary>
/// The masks that can change a sprite's picture: those in its sorting range whose disc reaches its
/// area. The host tests each pixel against every mask it is given, so leaving out the masks that
/// cannot touch the sprite, and the sprites a mask hides whole, spares that work without changing a pixel.
/// </summary>
public static class SpriteMasking
{
    /// <summary>
    /// Writes the masks acting on <paramref name="sprite"/> into <paramref name="into"/> (at most its
    /// length) and returns how many; -1 when the masks hide the whole sprite, so it need not be drawn.
    /// </summary>
    public static int Select(SpriteRenderer sprite, IReadOnlyList<SpriteMask> masks, Span<SpriteMask> into)
    {
        if (sprite.MaskInteraction == SpriteMaskInteraction.None) return 0;
        var area = sprite.WorldBounds;
        int count = 0;
        for (int i = 0; i < masks.Count; i++)
        {
            var mask = masks[i];
            if (!mask.Affects(sprite)) continue;
            var center = mask.Transform.Position;
            float radius = mask.WorldRadius;
            // The nearest and farthest points of the sprite's area from the disc's centre, on the ground plane.
            float nearX = MathF.Max(MathF.Max(area.Min.X - center.X, center.X - area.Max.X), 0);
            float nearZ = MathF.Max(MathF.Max(area.Min.Z - center.Z, center.Z - area.Max.Z), 0);
            if (nearX * nearX + nearZ * nearZ > radius * radius) continue;
            float farX = MathF.Max(MathF.Abs(area.Min.X - center.X), MathF.Abs(area.Max.X - center.X));
            float farZ = MathF.Max(MathF.Abs(area.Min.Z - center.Z), MathF.Abs(area.Max.Z - center.Z));
            bool coversAll = farX * farX + farZ * farZ <= radius * radius;
            if (coversAll && sprite.MaskInteraction == SpriteMaskInteraction.VisibleOutsideMask) return -1;
            if (count < into.Length) into[count++] = mask;
        }
        return count == 0 && sprite.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask ? -1 : count;
    }
}
