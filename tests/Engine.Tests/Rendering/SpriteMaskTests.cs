/*
 * Checks which sprites a SpriteMask acts on and where it hides them. A mask covers a range of
 * sorting positions, each a layer and an order within it, and a disc on the ground plane. A sprite
 * asks IsUnmaskedAt about a world point and finds the scene's masks by itself, so the tests only
 * need to create both in one fixture. The last test covers the sort keys behind that range.
 */
using System.Numerics;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Rendering;

public class SpriteMaskTests
{
    private static SpriteMask AddMask(RenderFixture fixture, string front, float size, Vector3 at)
    {
        var gameObject = fixture.Scene.CreateObject("Mask");
        gameObject.Transform.Position = at;
        var mask = gameObject.AddComponent<SpriteMask>();
        mask.Size = size;
        // The orders within both layers keep their defaults, so the range ends are set by layer
        // name alone.
        mask.FrontSortingLayer = front;
        mask.BackSortingLayer = SortingLayers.Default;
        return mask;
    }

    private static SpriteRenderer AddSprite(RenderFixture fixture, string layer, int order, SpriteMaskInteraction interaction)
    {
        var sprite = fixture.Scene.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.SortingLayer = layer;
        sprite.SortingOrder = order;
        sprite.MaskInteraction = interaction;
        return sprite;
    }

    /// <summary>
    /// The range excludes its back end and includes its front end: Default 0 is out, Default 3,
    /// React 1 and Fear 0 are in, Fear 1 and Scare 0 are out.
    /// </summary>
    [Theory]
    [InlineData("React", 1, true)] // lower layer: inside the range
    [InlineData("Fear", 0, true)] // the front position itself is included
    [InlineData("Fear", 1, false)] // the zone's own disc sits just above its mask
    [InlineData("Scare", 0, false)] // above the front
    [InlineData("Default", 0, false)] // the back position is excluded
    [InlineData("Default", 3, true)]
    public void AMaskActsOnSpritesWithinItsSortingRange(string layer, int order, bool affected)
    {
        var fixture = new RenderFixture();
        var mask = AddMask(fixture, SortingLayers.Fear, 2, Vector3.Zero);
        Assert.Equal(affected, mask.Affects(AddSprite(fixture, layer, order, SpriteMaskInteraction.VisibleOutsideMask)));
    }

    [Fact]
    public void OutsideMaskSpritesAreHiddenOnlyOverAMaskThatActsOnThem()
    {
        var fixture = new RenderFixture();
        // A size of 2 is a radius of 1, doubled by the scale to 2, so along X the disc reaches
        // from 3 to 7.
        AddMask(fixture, SortingLayers.Fear, 2, new Vector3(5, 0, 5)).Transform.LocalScale = new Vector3(2, 1, 2);
        var outside = AddSprite(fixture, SortingLayers.React, 1, SpriteMaskInteraction.VisibleOutsideMask);
        var inside = AddSprite(fixture, SortingLayers.React, 1, SpriteMaskInteraction.VisibleInsideMask);
        var ignoring = AddSprite(fixture, SortingLayers.React, 1, SpriteMaskInteraction.None);
        var above = AddSprite(fixture, SortingLayers.Scare, 1, SpriteMaskInteraction.VisibleOutsideMask);

        // The distance from the centre is 1.9 here and 2.1 for the point below, just either side
        // of the radius.
        var overMask = new Vector3(6.9f, 3, 5); // radius is 2 after scaling; height does not matter
        var offMask = new Vector3(7.1f, 0, 5);

        Assert.False(outside.IsUnmaskedAt(overMask));
        Assert.True(outside.IsUnmaskedAt(offMask));
        Assert.True(inside.IsUnmaskedAt(overMask));
        Assert.False(inside.IsUnmaskedAt(offMask));
        Assert.True(ignoring.IsUnmaskedAt(overMask));
        // Its layer lies above the mask's front, so the mask does not count for it even though the
        // point is covered.
        Assert.True(above.IsUnmaskedAt(overMask));
    }

    [Fact]
    public void ADisabledMaskNoLongerMasks()
    {
        var fixture = new RenderFixture();
        var mask = AddMask(fixture, SortingLayers.Scare, 2, Vector3.Zero);
        var sprite = AddSprite(fixture, SortingLayers.Fear, 1, SpriteMaskInteraction.VisibleOutsideMask);
        Assert.False(sprite.IsUnmaskedAt(Vector3.Zero));
        mask.Enabled = false;
        // Takes effect at once, with no scene step between disabling the mask and asking again.
        Assert.True(sprite.IsUnmaskedAt(Vector3.Zero));
    }

    [Fact]
    public void UnknownSortingLayersSortAsDefault()
    {
        Assert.Equal(SortingLayers.SortKey(SortingLayers.Default, 2), SortingLayers.SortKey("Nope", 2));
        // The layer outweighs the order: even -100 in React sorts above 100 in Default.
        Assert.True(SortingLayers.SortKey(SortingLayers.React, -100) > SortingLayers.SortKey(SortingLayers.Default, 100));
    }
}
