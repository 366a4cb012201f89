/*
 * Checks how the resources manager turns registered paths into worlds, ordered maps, phone maps
 * and voice counts. Building a GameHarness is enough to fill the catalogue, which is then read
 * through HVBehaviour.RESOURCESMANAGER, while the scene log shows what was loaded or rejected.
 * Started is called only where a world has to be running.
 */
using System.Numerics;
using Halvard.Content.Catalogue;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;
using Halvard.Engine.Navigation;
using Halvard.Engine.Logging;
using Halvard.Tests.Support;

namespace Halvard.Tests.Frame;

[Collection(ShellCollection.Name)]
public sealed class CatalogueTests
{
    [Fact]
    public void PhoneVariantsFollowTheirMapsAndCountForProgression()
    {
        var h = new GameHarness(content: TestContent.At(
            ("World0/Maps/Map3", TestContent.Map("Map3")),
            ("World0/MapsPhone/Map1", TestContent.Map<MapPhone>("Phone1", m => m.phoneConversation = TestConversation.OneMessage())),
            ("World0/MapsPhone/Map2", TestContent.Map<MapPhone>("Phone2"))));
        var maps = HVBehaviour.RESOURCESMANAGER!.GetWorld()!.maps.Select(m => m.Name).ToArray();
        // A phone map is placed behind the normal map with the same number, so Phone1 follows
        // Map1. Phone2 has no conversation, so it is left out and logged as an error.
        Assert.Equal(["Map0", "Map1", "Phone1", "Map2", "Map3"], maps);
        Assert.True(h.Scene.Log.Contains(LogLevel.Error, "MAP Phone without Conversation : Worlds/World0/MapsPhone/Map2"));
        // The five maps fill slots 0 to 4, so moving on from 3 reaches 4 and stays in this world.
        // If the phone map were not counted, 3 would be the last slot and the world would change.
        h.Store.SetInt("WORLD_MAP1", 3);
        Assert.False(h.Data.NextWorldMap());
        Assert.Equal(4, h.Data.GetWorldMap());
    }

    [Fact]
    public void AWorldExistsExactlyWhenItsIconDoes()
    {
        var h = new GameHarness();
        Assert.Equal(2, HVBehaviour.RESOURCESMANAGER!.Worlds.Count);
        Assert.True(h.Scene.Log.Contains(LogLevel.Information, "[Worlds/World] : 2 World load !"));
        Assert.True(h.Scene.Log.Contains(LogLevel.Information, "[Worlds/World0/Maps/Map] : 3 AMap load !"));
    }

    [Fact]
    public void PlainSceneryTemplatesBecomeWorldsWithTheirNavigationMesh()
    {
        var scenery = new GameObject("Scenery");
        scenery.AddComponent<NavMeshSurface>();
        // The template carries only a surface and a walkable ground, with no world component added
        // here, and must still become the current world with its mesh built.
        new GameObject("Ground", scenery.Transform).AddComponent<NavWalkable>().Size = new Vector3(20, 0.2f, 20);
        var h = new GameHarness(content: TestContent.At(("World0/World", scenery))).Started();
        var world = HVBehaviour.WORLD!;
        Assert.Equal("Scenery", world.Name);
        Assert.NotNull(world.GetComponent<NavMeshSurface>()!.NavMesh);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void TheShippedGameLoadsThePlayedWorldsMapsAndBuildsTheNextWorldsAheadDuringPlay()
    {
        var h = new GameHarness(content: ContentCatalogue.Register);
        var catalogue = HVBehaviour.RESOURCESMANAGER!;
        Assert.True(h.Scene.Log.Contains(LogLevel.Information, "[Worlds/World0/Maps/Map] : "));
        Assert.False(h.Scene.Log.Contains(LogLevel.Information, "[Worlds/World1/Maps/Map] : "));

        // The next world's scenery builds on a worker; once it is there, one map or phone variant a frame.
        h.Scene.GetSystem<ResourceSystem>().Registry.Load<GameObject>("Worlds/World1/World");
        Assert.True(h.Until(() => h.Scene.Log.Contains(LogLevel.Information, "[Worlds/World1/Maps/Map] : "), maxSeconds: 1f));

        Assert.NotEmpty(catalogue.Worlds[1].maps);
        // The maps arrive over several frames, but their summary is logged once, and the world
        // after the next stays unloaded.
        Assert.Single(h.Scene.Log.Lines, l => l.Text.StartsWith("[Worlds/World1/Maps/Map] : ", StringComparison.Ordinal));
        Assert.False(h.Scene.Log.Contains(LogLevel.Information, "[Worlds/World2/Maps/Map] : "));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void VoicesAreCountedPerCategoryForEachVoice()
    {
        // The harness is built for its side effect: it fills the static registry that the next
        // statement reads.
        new GameHarness();
        var catalogue = HVBehaviour.RESOURCESMANAGER!;
        Assert.Equal(2, catalogue.femaleSoundInfo["Run"]);
        Assert.Equal(1, catalogue.maleSoundInfo["Run"]);
        Assert.Equal(1, catalogue.maleSoundInfo["Fall"]);
        // A category without a clip still gets an entry of zero, which is why the final count
        // equals the number of animation names.
        Assert.Equal(0, catalogue.femaleSoundInfo["Fall"]);
        Assert.Equal(PeopleBehaviour.ANIMATION_NAMES.Length, catalogue.femaleSoundInfo.Count);
    }
}
