/*
 * Shipped props are placed on the test street and driven either by play itself, with a spawned
 * walker or a falling box, or by calling their handlers directly. Until waits for an event with a
 * limit in seconds, while Frames and Seconds step past known delays. Door angles are read through
 * Yaw, and sounds are counted by clip name on the scene's audio system.
 */
using System.Numerics;
using Halvard.Content.Catalogue;
using Halvard.Content.Props;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Tests.Support;

namespace Halvard.Tests.Props;

[Collection(ShellCollection.Name)]
public sealed class StreetPropTests
{
    [Fact]
    public void ABreakableKeptAfterItsBreakBreaksAgainButSoundsOnce()
    {
        var street = new ShippedStreet();
        var box = street.Prop(PropTemplates.TvBox, new Vector3(0, 0.3f, 5));
        var breakable = box.GetComponent<ItemBreakable>()!;
        var puff = breakable.effect!;

        // The second call comes while the box is already broken and must not add another sound.
        breakable.Disable();
        breakable.Disable();
        Assert.Equal(1, street.Playing("Paf"));
        street.Harness.Frames(3);
        breakable.Activate();

        Assert.Equal(1, street.Playing("Paf"));
        // The puff has left the box for the game's trash object, so it can outlive whatever
        // happens to the box.
        Assert.Same(street.Trash, puff.Transform.Parent);
        Assert.True(puff.IsPlaying);
        Assert.True(box.Exists());
        street.Harness.Frames(1);
        Assert.False(breakable.Enabled);
        Assert.Equal(GameObject.Untagged, box.Tag);
    }

    [Fact]
    public void ABreakableThatIsNotKeptIsDestroyed()
    {
        var street = new ShippedStreet();
        var box = street.Prop(PropTemplates.TvBox, new Vector3(0, 0.3f, 5));
        var breakable = box.GetComponent<ItemBreakable>()!;
        // With the flag cleared the break destroys the box; left as shipped, as in the test above,
        // the box stays.
        breakable.disable = false;

        breakable.Disable();
        street.Harness.Frames(1);

        Assert.False(box.Exists());
        // The effect survives its box because the break moves it out of the box's hierarchy.
        Assert.True(breakable.effect!.Exists());
    }

    [Fact]
    public void TheTelevisionBreaksWhenItsDroppedBoxLandsHard()
    {
        var street = new ShippedStreet();
        // Dropped from a height of 3, against the 0.3 at which the other tests rest the box, so
        // that it lands hard enough to break.
        var box = street.Prop(PropTemplates.TvBox, new Vector3(0, 3f, 5));
        box.GetComponent<CarryingObject>()!.Fall();

        Assert.True(street.Harness.Until(() => !box.GetComponent<ItemBreakable>()!.Enabled, 3f));
        Assert.Equal(1, street.Playing("Paf"));
    }

    [Fact]
    public void APedestrianOpensTheShopDoorsAndTheyCloseAgain()
    {
        var street = new ShippedStreet();
        // The doors stand at Z 5 on the walker's own path, which starts at Z 0, so the walker sets
        // off the trigger by walking through.
        var doors = street.Prop(PropTemplates.Doors, ShippedStreet.PathStart + new Vector3(0, 0, 5)).GetComponent<Doors>()!;
        var walker = street.Spawn();

        Assert.True(street.Harness.Until(() => Yaw(doors.doors[0]) > Doors.OPEN_ANGLE - 0.5f, 10f), "the doors open");
        // The second leaf mirrors the first, so its angle is negative; it is compared to the
        // nearest whole degree.
        Assert.Equal(-Doors.OPEN_ANGLE, Yaw(doors.doors[1]), 0);
        street.Harness.Seconds(Doors.CLOSE_DELAY + Doors.CLOSE_SECONDS + 3f);
        Assert.InRange(Yaw(doors.doors[0]), -1f, 1f);
        Assert.True(walker.Transform.Position.Z > 8f, "the walker went through");
    }

    [Fact]
    public void ANewContactReopensClosingDoorsFromWhereTheyAre()
    {
        var street = new ShippedStreet();
        // These doors stand 10 units to the side of the path, so only the direct trigger calls
        // reach them.
        var doors = street.Prop(PropTemplates.Doors, new Vector3(-8, 0, 20)).GetComponent<Doors>()!;
        var opener = street.Spawn().GetComponent<Engine.Physics.Collider>()!;
        doors.OnTriggerEnter(opener);
        // Opening, the delay and half the closing time have passed, which leaves the leaf partly
        // shut.
        street.Harness.Seconds(Doors.OPEN_SECONDS + Doors.CLOSE_DELAY + Doors.CLOSE_SECONDS / 2);
        float closing = Yaw(doors.doors[0]);
        Assert.InRange(closing, 10f, 70f);

        doors.OnTriggerEnter(opener);
        street.Harness.Frames(2);

        // The lower bound is the angle at the moment of contact: reopening must carry on from
        // there and not snap back to zero first.
        Assert.InRange(Yaw(doors.doors[0]), closing, Doors.OPEN_ANGLE);
        street.Harness.Seconds(Doors.OPEN_SECONDS);
        Assert.Equal(Doors.OPEN_ANGLE, Yaw(doors.doors[0]), 1);
    }

    [Fact]
    public void OnlyAPedestrianOpensTheDoors()
    {
        var street = new ShippedStreet();
        var doors = street.Prop(PropTemplates.Doors, new Vector3(-8, 0, 20)).GetComponent<Doors>()!;
        var crate = street.Prop(PropTemplates.Crate, new Vector3(-8, 0.3f, 20));
        doors.OnTriggerEnter(crate.GetComponent<Engine.Physics.Collider>()!);
        street.Harness.Seconds(0.5f);
        // Checked to three decimals, so even an opening that has barely begun would fail.
        Assert.Equal(0f, Yaw(doors.doors[0]), 3);
    }

    [Theory]
    [InlineData(PropTemplates.BananaPeel)]
    [InlineData(PropTemplates.SpringBoard)]
    public void ATrapKnocksAWalkerOverWithItsForce(string name)
    {
        var street = new ShippedStreet();
        var trap = street.Prop(name, ShippedStreet.PathStart + new Vector3(0, 0, 4));
        Assert.Equal(StreetProps.KnockDownTag, trap.Tag);
        var walker = street.Spawn();
        // Taken before the fall, while the walker surely exists; the wait below also ends if the
        // walker is gone.
        var ragdoll = walker.GetComponent<PeopleRagdoll>()!;

        Assert.True(street.Harness.Until(() => walker.isRagdoll || !walker.Exists(), 10f));
        Assert.True(walker.fearValue >= PeopleBehaviour.FEAR_TRAP, $"fear {walker.fearValue}");
        Assert.Equal(1, street.Map.counts.ragdolls);
        Assert.NotEmpty(ragdoll.GetComponentsInChildren<Engine.Physics.Rigidbody>());
    }

    /// <summary>
    /// Turns +Z by the leaf's local rotation and measures the result around the Y axis in degrees,
    /// from -180 to 180; a leaf turned to face +X gives 90. Using the local rotation keeps the
    /// prop's own placement out of the angle.
    /// </summary>
    private static float Yaw(GameObject leaf)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, leaf.Transform.LocalRotation);
        return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }
}
