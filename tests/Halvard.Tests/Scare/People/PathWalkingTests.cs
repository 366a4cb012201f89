/*
 * Follows a pedestrian along its path on the navigation mesh, from the spawn to its removal after
 * the last step. stepIndex is the step being walked towards, so a pedestrian spawned on step 0
 * starts at 1. Until runs the game until a condition holds or the time limit is reached.
 */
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
        // Step 1 lies at z = 4, so the index may advance only within 0.7 m of it along the street.
        Assert.InRange(people.Transform.Position.Z, 3.3f, 4.7f);
        Assert.True(street.Harness.Until(() => !people.Exists(), maxSeconds: 8));
        Assert.Empty(street.Peoples);
        Assert.Empty(street.Harness.Errors);
    }

    [Fact]
    public void AStepThatAPropStandsOnCountsOnceTheWalkerHasComeAsNearAsItCan()
    {
        // A box over step 1: the walker can only reach its edge, more than a metre short.
        var street = new PeopleStreet(steps: 4, street: root =>
        {
            var box = new GameObject("Box", root.Transform.Children.First(c => c.GameObject.Name == "Ground"));
            box.Transform.Position = PeopleStreet.StepAt(1) + new System.Numerics.Vector3(0, 0.5f, 0);
            box.AddComponent<Halvard.Engine.Navigation.NavObstacle>().Size = new System.Numerics.Vector3(2f, 1f, 2f);
        });
        Assert.True(street.Scene.FindObjectsOfType<Halvard.Engine.Navigation.NavMeshSurface>()[0].BuildNavMesh());
        // Proves that the box really cut step 1 out of the rebuilt mesh. Otherwise the walker
        // could simply arrive there and the test would pass without trying the blocked case.
        Assert.False(street.Scene.GetSystem<Halvard.Engine.Navigation.NavigationSystem>().SamplePosition(PeopleStreet.StepAt(1), 0.05f, out _));
        var people = street.Spawn();
        Assert.Equal(1, people.stepIndex);

        Assert.True(street.Harness.Until(() => people.stepIndex >= 2, maxSeconds: 8), $"stuck at {people.Transform.Position}");
    }
}
