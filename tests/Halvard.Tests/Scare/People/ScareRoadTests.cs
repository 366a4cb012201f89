/*
 * Runs a whole scare with the real tap player: the map scares its pedestrians, the one standing in
 * a jump scare zone reacts, the zone flashes and the gauge fills. The zone is added to the map
 * template before the game starts, and the pedestrian is spawned on the same step, at its centre.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.People;

/// <summary>One scare from the map to the gauge, with the tap-to-scare player and real fear zones.</summary>
[Collection(ShellCollection.Name)]
public sealed class ScareRoadTests
{
    [Fact]
    public void AJumpScareZoneMakesThePedestrianRunOrFallFlashesAndFillsTheGauge()
    {
        var street = new PeopleStreet(street: WithJumpScareAtStepOne, tapPlayer: true);
        var people = street.Spawn(step: 1);
        // The helper adds only a spot and its FearInfo, so finding exactly one FearZone also shows
        // that the running game attached it.
        var zone = people.Scene!.FindObjectsOfType<FearZone>().Single();
        street.Harness.Game.state = Game.States.Playing;

        street.Map.FearPeoples();

        // Either reaction is accepted, because the test does not control which one is picked.
        Assert.Contains(people.state, new[] { PeopleBehaviour.States.Run, PeopleBehaviour.States.Fall });
        Assert.True(zone.IsFlashing);
        var player = (PlayerDefault)street.Map.player!;
        Assert.Equal(0.6f / street.Map.fearDivider * street.Harness.Game.GLOBAL_POINT_MULTIPLIER, player.Gauge, 4);
    }

    private static void WithJumpScareAtStepOne(GameObject map)
    {
        var fear = map.GetComponentInChildren<FearData>()!;
        fear.jumpScareContainer = new GameObject("JumpScare", fear.Transform);
        var spot = new GameObject("Spot", fear.jumpScareContainer.Transform);
        spot.Transform.Position = PeopleStreet.StepAt(1);
        spot.Transform.LocalScale = new Vector3(0.4f);
        new GameObject(FearZone.SPRITE, spot.Transform).AddComponent<SpriteRenderer>();
        fear.JumpScare = [new FearData.FearInfo { dist = 1f, pos = spot, spotColor = new Color(1, 0.2f, 0.2f) }];
    }
}
