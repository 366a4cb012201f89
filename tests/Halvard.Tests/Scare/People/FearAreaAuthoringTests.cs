/*
 * Checks the authoring step that rebuilds the visible fear areas from the configured zones. It
 * clones the area and outline templates once per zone, reuses the positions of the areas already
 * in the container and replaces those areas. The new objects are also written back into the zone
 * data, which is how the configuration finds them later.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.People;

[Collection(ShellCollection.Name)]
public sealed class FearAreaAuthoringTests
{
    [Fact]
    public void GeneratingAreasLeavesOneDressedAreaPerZoneAtThePlacesOfTheOldOnes()
    {
        var scene = new Scene(seed: 2);
        scene.Log.WriteToConsole = false;
        var root = scene.CreateObject("Fear");
        var data = root.AddComponent<FearData>();
        var area = new GameObject("Area");
        new GameObject(FearZone.SPRITE, area.Transform).AddComponent<SpriteRenderer>();
        new GameObject(FearData.MASK, area.Transform).AddComponent<SpriteMask>();
        data.pzArea = area;
        data.pzOutline = new GameObject("Ring");
        data.reactContainer = scene.CreateObject("React", root.Transform);
        // Three old areas at x = 0, 5 and 10 for only two zones: the first two positions are
        // reused and the third area must disappear.
        for (int i = 0; i < 3; i++) scene.CreateObject("Old" + i, data.reactContainer.Transform).Transform.Position = new Vector3(i * 5, 0, 0);
        data.React = [new FearData.FearInfo { dist = 8 }, new FearData.FearInfo { dist = 2 }];
        data.Fear = [new FearData.FearInfo { dist = 5 }];
        data.fearContainer = scene.CreateObject("Fear", root.Transform);

        data.GenerateAreas();

        var react = data.reactContainer.Transform.Children.Select(c => c.GameObject).ToArray();
        Assert.Equal(2, react.Length);
        Assert.Equal([react[0], react[1]], data.React.Select(z => z.pos));
        Assert.Equal([0f, 5f], react.Select(r => r.Transform.Position.X));
        // Distances 8 and 2 give scales 2 and 0.5, keeping their ratio of 4 to 1. The lone Fear
        // zone of distance 5 gets 1, so the scale is not one fixed fraction of the distance.
        Assert.Equal([2f, 0.5f], react.Select(r => r.Transform.LocalScale.X));
        var sprite = react[0].GetChildByNameRec(FearZone.SPRITE)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal((SortingLayers.React, 1, SpriteMaskInteraction.VisibleOutsideMask), (sprite.SortingLayer, sprite.SortingOrder, sprite.MaskInteraction));
        Assert.NotNull(react[1].GetChildByNameRec(FearZone.OUTLINE, assert: false));
        // This container started empty, so an area is created even when there is no old one to
        // take a position from.
        var fear = Assert.Single(data.fearContainer.Transform.Children);
        Assert.Equal(SortingLayers.Fear, fear.GameObject.GetChildByNameRec(FearData.MASK)!.GetComponent<SpriteMask>()!.FrontSortingLayer);
        Assert.Equal(1f, fear.LocalScale.X);
    }
}
