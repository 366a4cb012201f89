/*
 * Starts the game headless with the content catalogue registered, presses play on the home menu
 * and checks that the first map is live: a walker covers ground, cars are present and the harness
 * holds no errors.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Content.Catalogue;
using Halvard.Engine.Resources;
using Halvard.Tests.Support;

namespace Halvard.Tests.Content.Maps;

/// <summary>The shipped game scene over the content catalogue, played headless.</summary>
[Collection(ShellCollection.Name)]
public sealed class PlayableMapTests
{
    [Fact]
    public void TheFirstMapEntersPlayWithWalkersTrafficAndNoErrors()
    {
        var harness = new GameHarness(content: ContentCatalogue.Register).Started();
        ContentCatalogue.WireEffects(HVBehaviour.RESOURCESMANAGER!, harness.Scene.GetSystem<ResourceSystem>().Registry);
        harness.Game.menuHome!.bPlay!.Press();
        Assert.True(harness.Until(() => harness.Game.state == Game.States.Playing, maxSeconds: 15));

        var map = HVBehaviour.WORLD!.map!;
        Assert.Equal("Map0", map.Name.Replace("(Clone)", ""));
        Assert.IsType<PlayerDefault>(map.player);
        // First throws when nobody is in the Walk state, so a map without walkers fails here.
        var walker = map.peopleSpawner!.GetPeoples().First(p => p.state == PeopleBehaviour.States.Walk);
        Assert.True(walker.navMeshAgent!.IsOnNavMesh);
        var start = walker.Transform.Position;
        // Two simulated seconds must carry the walker more than 1 unit from its start, so one that
        // walks on the spot fails.
        harness.Seconds(2f);
        Assert.True(walker.Exists());
        Assert.True(Vector3.Distance(start, walker.Transform.Position) > 1f, $"{walker.Name} stayed at {start}");
        Assert.NotEmpty(map.carSpawner!.carsSpawn!.Transform.Children);
        Assert.Empty(harness.Errors);
    }
}
