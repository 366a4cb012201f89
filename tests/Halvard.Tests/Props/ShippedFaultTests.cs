/*
 * Two regressions are replayed with pedestrians on the shipped street. One makes a walker through
 * a timer in mid-play and checks that it counts itself visible and takes fear; the other forces a
 * known fall clip and compares the ragdolled body with its template. Both wait on a condition with
 * a time limit, so a walker that never appears or converts fails the test instead of hanging it.
 */
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Tests.Support;

namespace Halvard.Tests.Props;

/// <summary>Faults met while playing the shipped build, each on the shipped pedestrians.</summary>
[Collection(ShellCollection.Name)]
public sealed class ShippedFaultTests
{
    [Fact]
    public void APedestrianCreatedOnScreenDuringPlayCountsItselfVisibleAndIsScared()
    {
        var street = new ShippedStreet();
        street.Harness.Game.state = Game.States.Playing;
        var spawner = street.Map.peopleSpawner!;

        // A timed spawn: made in the timed-call phase of a frame, after that frame's first-frame steps.
        spawner.InvokeCallback(0.05f, () => spawner.SpawnObject(spawner.pathsInfo[0]));
        Assert.True(street.Harness.Until(() => spawner.GetPeoples().Count == 1, 1f));
        var people = spawner.GetPeoples().Single();
        street.Harness.Frames(2);

        Assert.True(people.rendererVisible > 0, "a walker made on screen sees itself on screen");
        street.Player.level = FearLevel.Afraid;
        street.Map.FearPeoples();
        Assert.Equal(PeopleBehaviour.FEAR_AFRAID, people.fearValue, 4);
    }

    [Fact]
    public void OneFaintConvertsTheBodyOnce()
    {
        var street = new ShippedStreet();
        var people = street.Spawn();
        // The fall clip is normally drawn at random, so it is pinned in the pedestrian's table and
        // in its animator; faint.Length then bounds the wait below.
        var faint = HVBehaviour.RESOURCESMANAGER!.GetRandomAnimationInclude("Fall", "faint")!;
        people.animationInfo["Fall"] = faint;
        people.animatorManager!.ChangeClip("Fall", faint);
        var template = people.GetComponent<PeopleRagdoll>()!.ragdoll!;

        people.state = PeopleBehaviour.States.Fall;
        Assert.True(street.Harness.Until(() => people.isRagdoll, faint.Length + 1f), "the faint ends in a ragdoll");

        var body = people.GameObject;
        // Equal counts show a single conversion, since a second one would add the template's
        // joints again.
        Assert.Equal(template.GetComponentsInChildren<LimbJoint>().Count, body.GetComponentsInChildren<LimbJoint>().Count);
        // The body's own Rigidbody is left out because only those on its bones are compared with
        // the template.
        Assert.Equal(template.GetComponentsInChildren<Rigidbody>().Count, body.GetComponentsInChildren<Rigidbody>().Count(b => b.GameObject != body));
        foreach (var bone in body.GetComponentsInChildren<Rigidbody>()) Assert.True(bone.GameObject.GetComponents<Collider>().Count <= 1, bone.GameObject.Name);
    }
}
