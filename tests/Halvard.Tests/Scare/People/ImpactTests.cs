/*
 * Checks what knocks a pedestrian over, what the player gains for it and which ragdoll steps are
 * asked for. Contacts arrive by a direct Collide call, by a trigger found in the physics step, or
 * by an animation message sent to a child model. Results are read from the RecordingRagdoll on the
 * pedestrian and from the gains kept by the scripted player.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.People;

[Collection(ShellCollection.Name)]
public sealed class ImpactTests
{
    public enum Striker { EventObject, Vehicle, UntaggedBall, UntaggedTrap, EventBall, EventTrap, Plain }

    [Theory]
    [InlineData(Striker.EventObject, true, 0f)]
    [InlineData(Striker.Vehicle, true, 0f)]
    [InlineData(Striker.EventBall, true, 0.4f)]
    [InlineData(Striker.EventTrap, true, 0.4f)]
    [InlineData(Striker.UntaggedBall, false, 0f)]
    [InlineData(Striker.UntaggedTrap, false, 0f)]
    [InlineData(Striker.Plain, false, 0f)]
    public void VehiclesAndEventObjectsKnockPedestriansOverIntoTheirRagdoll(Striker striker, bool knocked, float fear)
    {
        var street = new PeopleStreet();
        // Game time passes FEAR_TIME before the pedestrian exists, so a window of that length
        // counted from time zero is already over and cannot turn the hit into a combo.
        street.Harness.Seconds(PeopleBehaviour.FEAR_TIME + 0.5f);
        var people = street.Spawn();
        // Fetched before the hit, because a knocked pedestrian no longer exists afterwards while
        // the recorded counts stay readable.
        var ragdoll = PeopleStreet.RagdollOf(people);

        people.Collide(Make(street.Scene, striker), people.Transform.Position);
        street.Harness.Frames(1);

        Assert.Equal(knocked ? 1 : 0, ragdoll.ragdolls);
        Assert.Equal(!knocked, people.Exists());
        Assert.Equal(!knocked, street.Peoples.Contains(people));
        Assert.Equal(fear, street.Player.Gained, 5);
        Assert.Equal(striker == Striker.Vehicle, ragdoll.deadRoot == people.GameObject);
        Assert.Equal(striker == Striker.EventTrap, ragdoll.force is not null);
    }

    /// <summary>
    /// The combo window closes between 1.95 and 2.1 seconds after the scare. Gained sums every gain
    /// since the start, so the expected value includes whatever the first scare itself paid.
    /// </summary>
    [Theory]
    [InlineData(1.95f, 0.4f)]
    [InlineData(2.1f, 0.1f)]
    public void AKnockOverSoonAfterTheFirstScareIsACombo(float seconds, float fear)
    {
        var street = new PeopleStreet();
        street.Harness.Seconds(PeopleBehaviour.FEAR_TIME + 0.5f);
        var people = street.Spawn();
        street.Scare(FearLevel.View);
        street.Harness.Seconds(seconds);

        people.Collide(Make(street.Scene, Striker.EventObject), people.Transform.Position);

        Assert.Equal(fear, street.Player.Gained, 5);
    }

    [Fact]
    public void AnEventTriggerSweepingOverAPedestrianKnocksItOver()
    {
        var street = new PeopleStreet();
        var people = street.Spawn();
        var ragdoll = PeopleStreet.RagdollOf(people);
        var load = street.Scene.CreateObject("Load");
        load.Tag = PeopleBehaviour.TAG_EVENT;
        // No Collide call here: the overlap has to be noticed by the physics step, which is why
        // frames run before the asserts.
        load.AddComponent<SphereCollider>().IsTrigger = true;
        load.Transform.Position = people.Transform.Position + new Vector3(0, 0.2f, 0);

        street.Harness.Frames(3);

        Assert.Equal(1, ragdoll.ragdolls);
        Assert.False(people.Exists());
        Assert.False(people.GetComponent<CapsuleCollider>()?.Enabled ?? false);
    }

    [Fact]
    public void AnAnimationEventRagdollsThePedestrianOnce()
    {
        var street = new PeopleStreet();
        var people = street.Spawn();
        var model = street.Scene.CreateObject("Model", people.Transform);
        model.AddComponent<AnimatorEvent>();
        model.SendMessage("Ragdoll");
        // Sent again with no frame between, so the pedestrian itself has to ignore the repeat
        // rather than rely on having been removed.
        model.SendMessage("Ragdoll");
        Assert.Equal(1, PeopleStreet.RagdollOf(people).ragdolls);
    }

    private static GameObject Make(Scene scene, Striker striker)
    {
        var thing = scene.CreateObject(striker.ToString());
        // The tag and the component are set independently, so a ball or trap can be made without
        // the event tag to show that the component alone knocks nobody over.
        if (striker is Striker.EventObject or Striker.EventBall or Striker.EventTrap) thing.Tag = PeopleBehaviour.TAG_EVENT;
        if (striker == Striker.Vehicle) thing.AddComponent<FakeVehicle>();
        if (striker is Striker.EventBall or Striker.UntaggedBall) thing.AddComponent<FakeBall>();
        if (striker is Striker.EventTrap or Striker.UntaggedTrap) thing.AddComponent<FakeTrap>();
        return thing;
    }
}
