/*
 * Checks who the spawner puts on the path and when: the initial crowd, the timed spawns with their
 * share of danger pedestrians, and the effects of the bonus. Each test sets the spawner up through
 * the PeopleStreet constructor and then reads the pedestrians it lists.
 */
using Halvard.Engine.Core;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.People;

[Collection(ShellCollection.Name)]
public sealed class SpawnerTests
{
    [Fact]
    public void TheInitialCrowdStandsOnTheFirstStepsAndTheOneOnTheLastStepLeavesAtOnce()
    {
        var street = new PeopleStreet(steps: 3, startDistance: 3);
        // The first timed spawn comes at once, on step 0, after the crowd.
        var peoples = street.Peoples;
        // The crowd stands on steps 0, 1 and 2 and heads for 1, 2 and 3. Step 3 does not exist, so
        // that pedestrian is gone, and the final 1 is the timed spawn.
        Assert.Equal([1, 2, 1], peoples.Select(p => p.stepIndex));
        Assert.All(peoples, p => Assert.False(p.isDanger));
    }

    [Theory]
    [InlineData(1, false, 1, 2)]
    [InlineData(2, false, 2, 1)]
    [InlineData(1, true, 3, 0)]
    [InlineData(0, false, 3, 0)]
    public void TimedSpawnsBringADangerPedestrianAtEachMultipleOfTheInterval(int dangerSpawn, bool noDangerPath, int normal, int danger)
    {
        // Spawns at about 0, 2 and 4 seconds make three pedestrians by 4.5. The first is normal
        // even with an interval of 1, and an interval of 0 turns danger off. Forty steps keep
        // anyone from finishing the path meanwhile.
        var street = new PeopleStreet(steps: 40, spawnTime: 2f, dangerSpawn: dangerSpawn, noDangerPath: noDangerPath);
        var start = street.Scene.Time.Time;
        street.Harness.Until(() => street.Scene.Time.Time - start >= 4.5);
        var peoples = street.Peoples;
        Assert.Equal((normal, danger), (peoples.Count(p => !p.isDanger), peoples.Count(p => p.isDanger)));
    }

    [Fact]
    public void TheBonusSpeedsEveryoneUpAndRaisesTheFearDividerForGood()
    {
        var street = new PeopleStreet();
        float divider = street.Map.fearDivider;
        street.Spawner.BonusManyPeoples();
        Assert.Contains(street.Harness.Errors, l => l.Text.Contains("NO BONUS PATH DEFINED"));
        var danger = street.Spawn(danger: true);
        // Stopping comes before the asserts on purpose: the raised speed and divider must outlast
        // it. They also apply although no bonus path was defined.
        street.Spawner.StopBonusManyPeoples();
        street.Harness.Frames(1);

        Assert.Equal(PeoplesPath.BONUS_SPEED, danger.speed);
        Assert.Equal(divider * PeoplesPath.BONUS_FEAR_DIVIDER_FACTOR, street.Map.fearDivider, 4);
        Assert.True(danger.isDangererous);
    }

    [Fact]
    public void ADangerPedestrianWalksAtTheDangerSpeed()
    {
        var street = new PeopleStreet();
        var danger = street.Spawn(danger: true);
        Assert.Equal(PeopleBehaviour.DANGER_SPEED, danger.speed);
        Assert.Equal(PeopleBehaviour.DANGER_SPEED, danger.navMeshAgent!.Speed, 3);
        Assert.True(danger.isDangererous);
        Assert.True(danger.Exists());
    }
}
