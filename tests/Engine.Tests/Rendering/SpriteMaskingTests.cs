/*
 * Checks SpriteMasking.Select, which picks from the scene's masks the few that matter for one
 * sprite. Zones builds a scene of nested discs with masks plus three special sprites, and both
 * tests read the masks from its VisibilitySystem. The first test compares the selection with the
 * sprite's own IsUnmaskedAt, point by point. The second pins how many masks are chosen. A result
 * of -1 means that the sprite is hidden whole, 0 that it shows without masks, and a positive one
 * how many leading entries of the buffer are filled.
 */
using System.Numerics;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Rendering;

public class SpriteMaskingTests
{
    // Three nested zones of one street and one far away, as the fear zones lie: each disc hidden inside the next smaller zone's mask.
    private static (SpriteRenderer[] Sprites, RenderFixture Fixture) Zones()
    {
        var fixture = new RenderFixture();
        string[] layers = [SortingLayers.React, SortingLayers.Fear, SortingLayers.Scare];
        var sprites = new List<SpriteRenderer>();
        // The far group sits 60 away at half size, too far for its masks to touch the near one.
        foreach (var (center, scale) in new[] { (new Vector3(0, 0, 10), 1f), (new Vector3(60, 0, 10), 0.5f) })
        {
            for (int i = 0; i < layers.Length; i++)
            {
                // Diameters of 8, 5.5 and 3. With a shift of 0.3 per step the smaller disc still
                // lies inside the larger: 2.75 + 0.3 is less than 4.
                float diameter = 8f - 2.5f * i;
                var zone = fixture.Scene.CreateObject("Zone");
                zone.Transform.Position = center + new Vector3(0.3f * i, 0, 0);
                zone.Transform.LocalScale = new Vector3(scale);
                var sprite = zone.AddComponent<SpriteRenderer>();
                sprite.Size = new Vector2(diameter);
                sprite.SortingLayer = layers[i];
                sprite.SortingOrder = 1;
                sprite.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
                var mask = fixture.Scene.CreateObject("Mask", zone.Transform).AddComponent<SpriteMask>();
                mask.Size = diameter;
                // The mask reaches up to its own zone's layer, so the masks of the smaller zones
                // also cover the larger discs on lower layers. A zone's own mask must not hide its
                // disc, which sits at order 1 on that layer.
                mask.FrontSortingLayer = layers[i];
                mask.BackSortingLayer = SortingLayers.Default;
                sprites.Add(sprite);
            }
        }
        var inside = fixture.Scene.CreateObject("Inside").AddComponent<SpriteRenderer>();
        inside.Transform.Position = new Vector3(0, 0, 10);
        inside.Size = new Vector2(3);
        inside.SortingOrder = 1;
        inside.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        // The tests pick the last three sprites by counting from the end, so this order matters:
        // inside, underneath, lonely.
        sprites.Add(inside);
        var underneath = fixture.Scene.CreateObject("Underneath").AddComponent<SpriteRenderer>();
        underneath.Transform.Position = new Vector3(0.5f, 0, 10);
        underneath.SortingLayer = SortingLayers.React;
        underneath.SortingOrder = 1;
        // Shown only outside masks, yet it lies within those of the smaller near zones, so nothing
        // of it remains.
        underneath.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        sprites.Add(underneath);
        var lonely = fixture.Scene.CreateObject("Lonely").AddComponent<SpriteRenderer>();
        lonely.Transform.Position = new Vector3(-40, 0, 10);
        lonely.SortingOrder = 1;
        // Shown only inside masks, with none near it at x = -40, so it is hidden whole.
        lonely.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        sprites.Add(lonely);
        return ([.. sprites], fixture);
    }

    [Fact]
    public void TheSelectedMasksShowEveryPixelAsAllTheMasksDo()
    {
        var (sprites, fixture) = Zones();
        var masks = fixture.Scene.FindSystem<VisibilitySystem>()!.Masks;
        // Room for more than the six masks of the scene. The buffer is reused for each sprite, so
        // entries past the returned count may be stale.
        var selected = new SpriteMask[16];
        foreach (var sprite in sprites)
        {
            int count = SpriteMasking.Select(sprite, masks, selected);
            var area = sprite.WorldBounds;
            for (int i = 0; i <= 16; i++)
            {
                for (int j = 0; j <= 16; j++)
                {
                    // A grid of 17 by 17 points over the sprite's bounds in the XZ plane, edges
                    // included.
                    var point = new Vector3(area.Min.X + area.Size.X * i / 16, 0, area.Min.Z + area.Size.Z * j / 16);
                    bool covered = count > 0 && selected.AsSpan(0, count).ToArray().Any(m => m.Contains(point));
                    // With no masks selected nothing is covered, so a sprite visible outside masks
                    // shows everywhere. A negative count shows nothing, whatever the interaction.
                    bool shown = count >= 0 && covered == (sprite.MaskInteraction == SpriteMaskInteraction.VisibleInsideMask);
                    Assert.True(shown == sprite.IsUnmaskedAt(point), $"{sprite.GameObject.Name} on {sprite.SortingLayer} at {point}: {count} masks");
                }
            }
        }
    }

    [Fact]
    public void LeavesOutMasksOutOfReachAndSpritesHiddenWhole()
    {
        var (sprites, fixture) = Zones();
        var masks = fixture.Scene.FindSystem<VisibilitySystem>()!.Masks;
        var selected = new SpriteMask[16];

        // The largest zone is masked by the two inside it on its own street, not by the far street's.
        Assert.Equal(2, SpriteMasking.Select(sprites[0], masks, selected));
        // The near street's masks lie between x = 0 and 0.6 and the far ones from 60 on, so 30
        // separates them.
        Assert.All(selected.Take(2), m => Assert.True(m.Transform.Position.X < 30));
        Assert.Equal(-1, SpriteMasking.Select(sprites[^1], masks, selected));
        Assert.Equal(-1, SpriteMasking.Select(sprites[^2], masks, selected));
        Assert.True(SpriteMasking.Select(sprites[^3], masks, selected) > 0);
    }
}
