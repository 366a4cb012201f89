/*
 * Checks which fear level ScareRule.Evaluate reports for a tap and whether that tap pays now.
 * Street builds a fresh street with its two zones, and Place spawns a pedestrian and moves it to a
 * chosen distance, so a test must build the street before placing anyone on it. Evaluate then
 * reads the zones, the street's pedestrians and Margin, and the tests compare its Best and Pays
 * values.
 */
using System.Numerics;
using Halvard.App.Autoplay;
using Halvard.Tests.Scare.People;
using Halvard.Tests.Support;

namespace Halvard.Tests.Autoplay;

/// <summary>
/// One street with a Fear zone of radius 2 inside a React zone of radius 5, both centred on
/// <see cref="Centre"/>; pedestrians are placed by their distance from it.
/// </summary>
[Collection(ShellCollection.Name)]
public sealed class ScareRuleTests
{
    private const float Margin = 1.5f;
    private static readonly Vector3 Centre = new(3, 0, 8);

    /// <summary>
    /// Measured from Centre against radii 2 and 5: 1 is inside both zones, 4 is inside React alone,
    /// and 12 is outside both. 2.8 misses the Fear zone but lies within its radius plus Margin, 2 +
    /// 1.5 = 3.5.
    /// </summary>
    private const float InFear = 1f;
    private const float InReact = 4f;
    private const float NearFear = 2.8f;
    private const float Outside = 12f;

    [Theory]
    [InlineData(InFear, true, false, FearLevel.Afraid)]
    [InlineData(InReact, true, false, FearLevel.View)]
    [InlineData(Outside, true, false, FearLevel.None)]
    [InlineData(InFear, false, false, FearLevel.None)]
    [InlineData(InFear, true, true, FearLevel.None)]
    public void AnOrdinaryPedestrianCountsWhenVisibleUnscaredAndInAZone(float distance, bool visible, bool scaredBefore, FearLevel expected)
    {
        var street = Street();
        var people = Place(street, distance, danger: false);
        if (scaredBefore) street.Scare(FearLevel.Afraid);
        people.rendererVisible = visible ? 1 : 0;

        Assert.Equal(expected, ScareRule.Evaluate(street.Map.fearData!, street.Peoples, Margin).Best);
    }

    /// <summary>
    /// The ordinary pedestrian at distance 1 would give Afraid by itself, so None means the danger
    /// pedestrian blocked the tap. At 2.8 it blocks although it is outside the Fear radius, because
    /// Margin widens the check; at 4, inside React alone, it does not.
    /// </summary>
    [Theory]
    [InlineData(InFear, FearLevel.None)]
    [InlineData(NearFear, FearLevel.None)]
    [InlineData(InReact, FearLevel.Afraid)]
    [InlineData(Outside, FearLevel.Afraid)]
    public void ADangerPedestrianThatWouldBeScaredBlocksTheTap(float dangerDistance, FearLevel expected)
    {
        var street = Street();
        Place(street, InFear, danger: false);
        Place(street, dangerDistance, danger: true);

        Assert.Equal(expected, ScareRule.Evaluate(street.Map.fearData!, street.Peoples, Margin).Best);
    }

    [Fact]
    public void AnAlreadyScaredDangerPedestrianNoLongerBlocks()
    {
        var street = Street();
        var danger = Place(street, InFear, danger: true);
        street.Scare(FearLevel.Afraid);
        street.Harness.Frames(1);
        // Back at the centre, distance alone would make it block, so the Afraid result below must
        // come from its cleared danger flag.
        danger.Transform.Position = Centre;
        Place(street, InFear, danger: false);

        Assert.False(danger.isDangererous);
        Assert.Equal(FearLevel.Afraid, ScareRule.Evaluate(street.Map.fearData!, street.Peoples, Margin).Best);
    }

    [Theory]
    [InlineData(-InFear, false)]
    [InlineData(InFear, true)]
    public void APedestrianStillWalkingDeeperIsWorthWaitingFor(float alongPath, bool pays)
    {
        var street = Street();
        var people = street.Spawn();
        street.Harness.Frames(10);
        // Both positions are 1 from the centre, so Best is Afraid in each case. Walking along +Z,
        // the one at -1 still approaches the centre and the tap does not pay yet; the one at +1 is
        // leaving, so it does.
        people.Transform.Position = Centre + new Vector3(0, 0, alongPath);
        Assert.True(people.navMeshAgent!.Velocity.Z > 0, "the path leads along +Z");

        var chance = ScareRule.Evaluate(street.Map.fearData!, street.Peoples, Margin);

        Assert.Equal(FearLevel.Afraid, chance.Best);
        Assert.Equal(pays, chance.Pays);
    }

    private static PeopleStreet Street()
    {
        var street = new PeopleStreet();
        var fear = street.Map.fearData!;
        fear.Fear = [Zone(street, "Fear", 2f)];
        fear.React = [Zone(street, "React", 5f)];
        return street;
    }

    private static FearData.FearInfo Zone(PeopleStreet street, string name, float radius)
    {
        var spot = street.Scene.CreateObject(name);
        spot.Transform.Position = Centre;
        return new FearData.FearInfo { dist = radius, pos = spot };
    }

    // Spawned on screen (its first frame sets the danger flag), then moved into place.
    private static PeopleBehaviour Place(PeopleStreet street, float distance, bool danger)
    {
        var people = street.Spawn(danger);
        people.Transform.Position = Centre + new Vector3(distance, 0, 0);
        return people;
    }
}
