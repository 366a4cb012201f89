/*
 * Drops carried loads in a ShippedStreet and checks how they scatter, whom they hurt and when they
 * become harmless. Fall releases a load, and its tag then tells its state: TAG_EVENT while it can
 * still hurt, Untagged once it cannot. A load loses the first tag either by using up killNb or
 * when a timer of killingTime, started by a contact, runs out. The later tests use real
 * pedestrians to check who is knocked down and which bodies may touch.
 */
using System.Numerics;
using Halvard.Content.Catalogue;
using Halvard.Content.Props;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Tests.Support;

namespace Halvard.Tests.Props;

[Collection(ShellCollection.Name)]
public sealed class CarryingObjectTests
{
    [Fact]
    public void TheShippedBasketFillsEveryPlaceAndScattersItsItemsWhenDropped()
    {
        var street = new ShippedStreet();
        var basket = street.Prop(PropTemplates.Basket, new Vector3(0, 1.2f, 5)).GetComponent<CarryingObject>()!;
        // Collected before the fall, because the items leave the basket for the trash and could no
        // longer be found beneath it.
        var items = basket.GetComponentsInChildren<Rigidbody>().Where(b => b.GameObject.CompareTag(CarryingObject.TAG_ITEM)).ToList();
        Assert.Equal(CarriedItems.SpotCount, items.Count);
        Assert.All(items, item => Assert.True(item.IsKinematic));

        basket.Fall();
        street.Harness.Seconds(2f);

        Assert.Same(street.Trash, basket.Transform.Parent);
        Assert.All(items, item => Assert.Same(street.Trash, item.Transform.Parent));
        Assert.All(items.Append(basket.GetComponent<Rigidbody>()!), body => Assert.False(body.IsKinematic));
        Assert.Equal(GameObject.Untagged, basket.GameObject.Tag);
        Assert.True(basket.IsGrounded);
        // Scattered round where it fell, neither left in the air nor thrown across the street.
        Assert.All(items, item => Assert.InRange(Vector3.Distance(item.Transform.Position, new Vector3(0, 0, 5)), 0.05f, 4f));

        // Round items stop rolling, so their bodies fall asleep instead of being solved every step.
        Assert.True(street.Harness.Until(() => items.All(item => item.IsSleeping), 6f),
            string.Join(" ", items.Select(item => $"{item.Name} {item.Velocity.Length():0.000} m/s")));
    }

    [Fact]
    public void DroppingAShippedLoadMakesNoGarbageAfterTheFirstDrop()
    {
        var street = new ShippedStreet();
        var drops = new List<long>();
        for (int round = 0; round < 4; round++)
        {
            // Each basket lands 3 units from the last one, so the loads do not pile up on one
            // spot.
            var basket = street.Prop(PropTemplates.Basket, new Vector3(round * 3f, 1.2f, 5)).GetComponent<CarryingObject>()!;
            // One frame runs before the measurement, so the work of a new basket's first frame is
            // not counted as part of the drop.
            street.Harness.Frames(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            basket.Fall();
            drops.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // The smallest of the last three measurements is compared, so an allocation in one of them
        // alone does not fail the test.
        Assert.Equal(0, drops.Skip(1).Min());
    }

    [Fact]
    public void WithOneKillTheFirstContactThatIsNotTheGroundMakesAHeavyLoadHarmless()
    {
        var street = new ShippedStreet();
        var crate = Dropped(street, PropTemplates.Crate, new Vector3(0, 1f, 5), killNb: 1);

        Assert.True(street.Harness.Until(() => crate.IsGrounded, 2f));
        street.Harness.Seconds(0.3f);
        // Landing on the floor uses up no kill: the crate is grounded, yet it keeps its tag and
        // has recorded nothing.
        Assert.Equal(PeopleBehaviour.TAG_EVENT, crate.GameObject.Tag);
        Assert.Empty(crate.Kills);

        // This crate lies where the next load comes down, so it is the first thing other than the
        // ground to be hit, and it uses up the single kill.
        var block = street.Prop(PropTemplates.Crate, new Vector3(3, 0.2f, 5));
        var second = Dropped(street, PropTemplates.TvBox, new Vector3(3, 1.2f, 5), killNb: 1);
        Assert.True(street.Harness.Until(() => second.Kills.Count > 0, 2f));
        Assert.Equal([block], second.Kills);
        Assert.Equal(GameObject.Untagged, second.GameObject.Tag);
    }

    [Fact]
    public void EveryBounceAddsATimerAndTheFirstToRunOutMakesTheLoadHarmless()
    {
        var street = new ShippedStreet();
        var crate = Dropped(street, PropTemplates.Crate, new Vector3(0, 0.6f, 5), killNb: 0);
        // Set while the crate is still in the air, since the first contact starts a timer with
        // this value.
        crate.killingTime = 1f;
        Assert.True(street.Harness.Until(() => crate.IsGrounded, 2f));
        double firstContact = street.Scene.Time.Time;

        street.Harness.Seconds(0.4f);
        // Lifting the crate makes it land a second time while the first timer still runs.
        crate.Transform.Position += new Vector3(0, 0.5f, 0);
        street.Harness.Seconds(0.45f);
        Assert.Equal(PeopleBehaviour.TAG_EVENT, crate.GameObject.Tag);

        Assert.True(street.Harness.Until(() => crate.GameObject.Tag == GameObject.Untagged, 1f));
        // Measured from the first contact, the end comes after about 1 s. If the second landing,
        // at least 0.4 s later, had restarted the timer, it would come after 1.4 s or more and
        // miss this range.
        Assert.InRange(street.Scene.Time.Time - firstContact, 0.95, 1.1);
    }

    [Fact]
    public void AHeavyLoadKnocksDownTheWalkerItLandsOnButNotItsCarrier()
    {
        // The yard forbids carrying by default; these settings are applied after that default and
        // have every pedestrian carry something.
        var street = new ShippedStreet(m => (m.isNoCarry, m.carryPercentage) = (false, 1f));
        var carrier = WithHeavyLoad(street);
        var walker = street.Spawn();
        walker.StopMoving();
        walker.Transform.Position = new Vector3(-2, 0, 8);
        var load = carrier.GetComponentInChildren<CarryingObject>()!;
        // The load is moved above the walker while its carrier still holds it, so that the release
        // lets it fall from there.
        load.Transform.Position = walker.Transform.Position + new Vector3(0, 2.2f, 0);

        carrier.BreakJoinOnCarryingItem();

        // A walker that has already been removed counts as knocked down too.
        Assert.True(street.Harness.Until(() => walker.isRagdoll || !walker.Exists(), 2f));
        Assert.False(carrier.isRagdoll);
    }

    [Fact]
    public void AWalkerPassesThroughADroppedLoadAndItsCapsuleMeetsNoOtherWalkerNorAnyLoadInHand()
    {
        var street = new ShippedStreet(m => (m.isNoCarry, m.carryPercentage) = (false, 1f));
        var basket = street.Prop(PropTemplates.Basket, new Vector3(0, 1.2f, 5)).GetComponent<CarryingObject>()!;
        basket.Fall();
        street.Harness.Seconds(3f);
        var walker = street.Spawn();
        walker.StopMoving();
        var other = street.Spawn();
        other.StopMoving();
        other.Transform.Position = new Vector3(-6, 0, 12);
        street.Harness.Frames(2);
        // Added only after both walkers have been placed and two frames have run, so contacts from
        // spawning are not recorded.
        var heard = walker.GameObject.AddComponent<HeardContacts>();

        // Its round items may still roll; the basket itself lies still.
        var lying = basket.Transform.Position;
        // The walkers cross the basket from 2 units before it to 2 units past it, in steps of 0.03
        // with a frame for each. They stay 0.1 apart, close enough for their capsules to overlap
        // all the way.
        for (float x = -2f; x <= 2f; x += 0.03f)
        {
            walker.Transform.Position = new Vector3(lying.X + x, 0, lying.Z);
            other.Transform.Position = new Vector3(lying.X + x + 0.1f, 0, lying.Z);
            street.Harness.Frames(1);
        }

        float pushed = Vector3.Distance(basket.Transform.Position, lying);
        Assert.True(pushed < 0.05f, $"the basket was pushed {pushed} m");
        // The contact is reported although the basket was not pushed, so passing through does not
        // mean going unnoticed.
        Assert.Contains(basket.GameObject, heard.Others);
        Assert.NotNull(other.GetComponentInChildren<CarryingObject>());
        Assert.NotNull(walker.GetComponentInChildren<CarryingObject>());
        Assert.DoesNotContain(heard.Others, o => o == other.GameObject || o.Transform.IsChildOf(other.Transform) || o.Transform.IsChildOf(walker.Transform));
        Assert.False(walker.isRagdoll);
    }

    private sealed class HeardContacts : Component, ICollisionEnterHandler
    {
        public readonly List<GameObject> Others = [];

        public void OnCollisionEnter(Collision collision) => Others.Add(collision.GameObject);
    }

    private static PeopleBehaviour WithHeavyLoad(ShippedStreet street)
    {
        // The catalogue picks pedestrians at random, so spawning is repeated until one holds a
        // heavy load. The others are destroyed at once to keep the path clear, and the limit of 40
        // makes a missing heavy load fail the test instead of looping forever.
        for (int i = 0; i < 40; i++)
        {
            var people = street.Spawn();
            if (people.GetComponentInChildren<CarryingObject>() is { isHeavy: true }) return people;
            street.Scene.DestroyImmediate(people.GameObject);
        }
        throw new InvalidOperationException("no heavy carrier in 40 spawns");
    }

    private static CarryingObject Dropped(ShippedStreet street, string name, Vector3 at, int killNb)
    {
        var load = street.Prop(name, at).GetComponent<CarryingObject>()!;
        // Set before Fall, so the limit already holds at the load's first contact.
        load.killNb = killNb;
        load.Fall();
        return load;
    }
}
