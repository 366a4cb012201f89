/*
 * Spawns shipped pedestrians with chosen chances and checks what they carry or lead, then how a
 * leashed animal follows its owner. The settings passed to ShippedStreet are applied to the map
 * and decide each later spawn, so a chance of 1 or 0 removes the luck from a test. The animal is
 * not a child of its owner: it walks to the owner's animal spot and reacts to changes of the
 * owner's state. The rope joins the two, held by the owner's left hand and tied to the animal.
 */
using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Tests.Support;

namespace Halvard.Tests.Props;

/// <summary>Loads and leashes decided at spawn on the shipped pedestrians, and the leashed animal's answers to its owner.</summary>
[Collection(ShellCollection.Name)]
public sealed class LeashAndLoadTests
{
    [Fact]
    public void ACarrierNeverGetsAnAnimal()
    {
        // Both chances are 1 and both are allowed, so only the rule that a load excludes an animal
        // can leave the leash out.
        var street = new ShippedStreet(m => (m.isNoCarry, m.carryPercentage, m.isNoLeash, m.leashPercentage) = (false, 1f, false, 1f));
        // The counts are kept as they stood before the spawns, so the check below measures only
        // what these six add.
        var before = (street.Map.counts.carried, street.Map.counts.leashed);
        for (int i = 0; i < 6; i++)
        {
            var people = street.Spawn();
            Assert.NotNull(people.basket);
            Assert.Null(people.leashedAnimal);
        }
        Assert.Equal((before.carried + 6, before.leashed), (street.Map.counts.carried, street.Map.counts.leashed));
    }

    [Fact]
    public void ADangerPedestrianNeverGetsAnAnimalAndOthersDoWhenTheRollSaysSo()
    {
        var street = new ShippedStreet(m => (m.isNoLeash, m.leashPercentage) = (false, 1f));
        int before = street.Map.counts.leashed;
        // The leash chance is 1, so only the danger flag can explain the missing animal. The count
        // below grows by one for two spawns, which shows that this one was not counted.
        Assert.Null(street.Spawn(danger: true).leashedAnimal);
        var owner = street.Spawn();
        var animal = Assert.IsType<AnimalController>(owner.leashedAnimal);
        Assert.Equal(before + 1, street.Map.counts.leashed);

        var leash = owner.GetChildByNameRec(PeopleBehaviour.LEASH)!;
        Assert.True(leash.ActiveSelf);
        // The rope's far end follows a child of the animal's leash spot, hence the comparison with
        // the target's parent.
        Assert.Same(animal.leashSpot!.Transform, owner.leashAttachment!.Target!.Parent);
        Assert.All(owner.leashHand, hold => Assert.Same(owner.GetChildByNameRec(PeopleBehaviour.HAND_L)!.Transform, hold.Target));
        var arm = owner.GetChildByNameRec(PeopleBehaviour.HAND_L)!.GetComponent<TwoBoneIK>()!;
        Assert.True(arm.Enabled);
        // The arm reaches for the rope by inverse kinematics, with the elbow pole deciding which
        // way it bends.
        Assert.Same(leash.Transform, arm.Target);
        Assert.Same(owner.GetChildByNameRec(PeopleBehaviour.ELBOW_POLE_L)!.Transform, arm.Pole);
        // Being parented to the trash and not to the owner means the owner's movement does not
        // carry the animal along; it has to follow its target.
        Assert.Same(street.Trash, animal.Transform.Parent);
        Assert.Equal(owner.speed * PeopleBehaviour.ANIMAL_SPEED_FACTOR, animal._initialSpeed, 4);
        Assert.Same(owner.animalSpot, animal.Target);

        // Each owner's rope runs to its own animal, and its hand holds its own rope.
        var second = street.Spawn();
        // The first owner is checked again after the second spawn, because references shared
        // between pedestrians would now point at the wrong animal.
        var other = (AnimalController)second.leashedAnimal!;
        Assert.Same(other.leashSpot!.Transform, second.leashAttachment!.Target!.Parent);
        Assert.Same(animal.leashSpot!.Transform, owner.leashAttachment!.Target!.Parent);
        Assert.All(second.leashHand, hold => Assert.True(hold.Transform.IsChildOf(second.Transform)));
        Assert.True(second.leashAttachment.Transform.IsChildOf(second.Transform));
    }

    /// <summary>
    /// The base speed is 1, or 1.5 for a danger pedestrian, divided by 1.15 for a basket or 1.5 for
    /// a heavy load. A danger pedestrian with a basket gets 1.5 / 1.15, about 1.304.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f / 1.15f)]
    [InlineData(false, true, 1f / 1.5f)]
    [InlineData(true, false, 1.5f / 1.15f)]
    public void ALoadSlowsTheWalk(bool danger, bool heavy, float expected)
    {
        var street = new ShippedStreet();
        var people = street.Spawn(danger);
        if (heavy) people.CreateHeavy();
        else people.CreateBasket();

        Assert.Equal(expected, people.speed, 3);
        // The speed is held both by the pedestrian and by its navigation agent, and the load must
        // slow the two alike.
        Assert.Equal(expected, people.navMeshAgent!.Speed, 3);
        Assert.Null(heavy ? people.carryingHeavyItemPrefab : people.carryingItemPrefab);
        Assert.Same(people.carryingSpot!.Transform, ((Component)people.basket!).Transform.Parent);
    }

    /// <summary>
    /// The first two cases forbid loads despite a full chance, with and without leashes. The third
    /// allows loads but gives them no chance.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, 1f, false)]
    [InlineData(false, 0f, true)]
    public void NoCarryOrAZeroChanceMeansNoLoadWhateverElseIsSet(bool noCarry, float percentage, bool leashToo)
    {
        var street = new ShippedStreet(m => (m.isNoCarry, m.carryPercentage, m.isNoLeash, m.leashPercentage) = (noCarry, percentage, !leashToo, 1f));
        for (int i = 0; i < 8; i++)
        {
            var people = street.Spawn();
            Assert.Null(people.basket);
            // Without a load the walk must not use a carrying clip, or the pedestrian would hold
            // its arms round nothing.
            Assert.DoesNotContain("carry", people.animationInfo[PeopleBehaviour.WALKING].Name.ToLowerInvariant());
        }
        Assert.Equal(0, street.Map.counts.carried);
    }

    [Fact]
    public void TheAnimalStopsItsWalkByAStandingOwnerUntilTheOwnerWalksOnAgain()
    {
        var street = new ShippedStreet(m => (m.isNoLeash, m.leashPercentage) = (false, 1f));
        var owner = street.Spawn();
        var animal = (AnimalController)owner.leashedAnimal!;
        var animator = animal.GetComponent<Animator>()!;
        // Sixteen half seconds cover 8 seconds of walking. Checking at each one catches an animal
        // that falls behind and later catches up.
        for (int i = 0; i < 16; i++)
        {
            street.Harness.Seconds(0.5f);
            Assert.True(Vector3.Distance(animal.Transform.Position, owner.animalSpot!.Transform.Position) < 1f, $"the animal keeps up: {animal.Transform.Position} for {owner.animalSpot.Transform.Position} at {i}");
        }
        Assert.True(animator.GetBool(AnimalController.IS_WALKING), "it walks beside a walking owner");

        owner.StopMoving();
        // The animal keeps its walk for a while after the owner stops, so the wait runs past
        // STOP_SECONDS.
        street.Harness.Seconds(AnimalController.STOP_SECONDS + 2f);
        Assert.False(animator.GetBool(AnimalController.IS_WALKING));

        owner.ContinueMoving();
        street.Harness.Seconds(1f);
        // Moving on is not enough by itself: the animal takes up its walk when the owner's state
        // changes to Walk.
        Assert.False(animator.GetBool(AnimalController.IS_WALKING));

        // Passing through Laugh makes the next assignment a real change of state. The animal
        // answers within the assignment, since no frame runs before the check.
        owner.state = PeopleBehaviour.States.Laugh;
        owner.state = PeopleBehaviour.States.Walk;
        Assert.True(animator.GetBool(AnimalController.IS_WALKING));
    }

    [Fact]
    public void TheAnimalRunsBarksAndSitsWithItsOwner()
    {
        var street = new ShippedStreet(m => (m.isNoLeash, m.leashPercentage) = (false, 1f));
        var owner = street.Spawn();
        var animal = (AnimalController)owner.leashedAnimal!;
        var animator = animal.GetComponent<Animator>()!;

        owner.state = PeopleBehaviour.States.Run;
        Assert.True(animator.GetBool(AnimalController.IS_RUNNING));
        Assert.Equal(owner.runSpeed * PeopleBehaviour.ANIMAL_SPEED_FACTOR, animal.GetComponent<Engine.Navigation.NavMeshAgent>()!.Speed, 3);

        animal.Fear();
        Assert.True(animator.GetBool(AnimalController.IS_BARKING));

        var car = street.Scene.CreateObject("Car");
        car.AddComponent<Scare.People.FakeVehicle>();
        // The collision with a vehicle knocks the owner down. The animal must drop both running
        // and barking for sitting, and the hand must let go of the rope.
        owner.Collide(car, owner.Transform.Position);

        Assert.True(animator.GetBool(AnimalController.IS_SITTING));
        Assert.False(animator.GetBool(AnimalController.IS_RUNNING) || animator.GetBool(AnimalController.IS_BARKING));
        Assert.False(animal.Enabled);
        Assert.False(owner.GetChildByNameRec(PeopleBehaviour.HAND_L)!.GetComponent<TwoBoneIK>()!.Enabled);
        Assert.All(owner.leashHand, hold => Assert.False(hold.Enabled));
        // The body is moved by 3 units and given a few frames, so a hold that was still following
        // the hand would have the chance to take the rope's start again.
        owner.Transform.Position += new Vector3(0, 0, 3);
        street.Harness.Frames(5);
        Assert.False(owner.GetComponentInChildren<Rope>()!.IsHeld(RopeEnd.Start));
    }

    [Fact]
    public void AnAnimalLeftBehindIsPulledAlongByItsLeash()
    {
        var street = new ShippedStreet(m => (m.isNoLeash, m.leashPercentage) = (false, 1f));
        var owner = street.Spawn();
        var animal = (AnimalController)owner.leashedAnimal!;
        // Puts the animal about 7.2 units from its owner, the root of 36 + 16. Three frames are
        // too few to walk that far, so only the pull of the leash can bring it within reach.
        animal.GetComponent<Engine.Navigation.NavMeshAgent>()!.Warp(owner.Transform.Position + new Vector3(-6, 0, -4));

        street.Harness.Frames(3);

        Assert.True(Vector3.Distance(animal.Transform.Position, owner.animalSpot!.Transform.Position) <= AnimalController.LEASH_REACH);
    }

    [Fact]
    public void TheAnimalGoesWithItsOwnerAtTheEndOfThePath()
    {
        var street = new ShippedStreet(m => (m.isNoLeash, m.leashPercentage) = (false, 1f));
        var owner = street.Spawn();
        var animal = (AnimalController)owner.leashedAnimal!;
        // An index equal to the step count lies past the last step, so asking for the next
        // destination ends the owner's walk.
        owner.stepIndex = owner.pathInfo!.StepCount;

        owner.SetDestination();
        // One frame lets the removal take effect before the animal is checked.
        street.Harness.Frames(1);

        Assert.False(animal.Exists());
    }
}
