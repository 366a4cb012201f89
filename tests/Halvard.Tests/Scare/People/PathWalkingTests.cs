using Halvard.Engine.Core;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.People;

[Collection(ShellCollection.Name)]
public sealed class PathWalkingTests
{
    [Fact]
    public void APedestrianWalksItsStepsOnTheNavigationMeshAndLeavesAfterTheLast()
    {
        var street = new PeopleStreet(steps: 3);
        var people = street.Spawn();
        Assert.True(people.navMeshAgent!.IsOnNavMesh);
        Assert.Equal(PeopleBehaviour.States.Walk, people.state);
        Assert.Equal(1, people.stepIndex);

        Assert.True(street.Harness.Until(() => people.stepIndex == 2, maxSeconds: 8));
        Assert.InRange(people.Transform.Position.Z, 3.3f, 4.7f);
        Assert.True(street.Harness.Until(() => !people.Exists(), maxSeconds: 8));
        Assert.Empty(street.Peoples);
        Assert.Empty(street.Harness.Errors);
    }
}
