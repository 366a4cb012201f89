/*
 * Checks the fear zones around the player: their reach, their scaling, which zone owns a
 * pedestrian, and how a zone lights up and flashes. Ownership tests place zones and a walker in a
 * FearYard, move the walker by setting its position, and run a few frames so that contacts can
 * settle before reading the result. Flash tests build a bare zone with a sprite child and follow
 * its alpha frame by frame. A highlight shows ownership, while a flash covers it for a while and
 * then returns to the colour it started from.
 */
using System.Numerics;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.People;

[Collection(ShellCollection.Name)]
public sealed class FearZoneTests
{
    /// <summary>
    /// The edge itself is outside: with radius 2, 1.999 is in and 2 is out. The same offset is
    /// tried on X and on Y, so height counts towards the distance as well.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(1.999f, true)]
    [InlineData(-2f, false)]
    [InlineData(0f, true)]
    public void AZoneHoldsOnlyPositionsStrictlyCloserThanItsRadius(float x, bool inside)
    {
        var yard = new FearYard(("React", "R", Vector3.Zero, 2f));
        Assert.Equal(inside, yard.Data.React[0].Contains(new Vector3(x, 0, 0)));
        Assert.Equal(inside, yard.Data.React[0].Contains(new Vector3(0, x, 0)));
    }

    /// <summary>
    /// Radii of 3, 2 and 1 scaled to 6 become 6, 4 and 2. The drawn scale follows a different ratio
    /// per family: 1.5 is a quarter of 6, while 0.8 and 0.4 are a fifth of 4 and 2.
    /// </summary>
    [Fact]
    public void ScalingGivesEachFamilyItsRadiusAndScale()
    {
        var yard = new FearYard(("React", "R", Vector3.Zero, 3f), ("Fear", "F", Vector3.Zero, 2f), ("JumpScare", "J", Vector3.Zero, 1f));
        yard.Data.ScaleFearZone(6f);
        Assert.Equal((6f, 4f, 2f), (yard.Data.React[0].dist, yard.Data.Fear[0].dist, yard.Data.JumpScare[0].dist));
        Assert.Equal(1.5f, yard.Zone("R").Transform.LocalScale.X, 4);
        Assert.Equal(0.8f, yard.Zone("F").Transform.LocalScale.X, 4);
        Assert.Equal(0.4f, yard.Zone("J").Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// At x = 1.5 the walker is 1.5 from both A and B, and A keeps it. At z = 1.5 it is still
    /// within A but also 0.5 from F, and Fear outranks React. At x = 4 it is outside A and F and 1
    /// from B, which takes over.
    /// </summary>
    [Fact]
    public void APedestrianBelongsToTheStrongestZoneItTouchesAndChangesHandsOnlyWhenItLeaves()
    {
        var yard = new FearYard(
            ("React", "A", Vector3.Zero, 2f),
            ("React", "B", new Vector3(3, 0, 0), 2f),
            ("Fear", "F", new Vector3(0, 0, 2), 1f));
        var walker = yard.Walker(new Vector3(-1, 0, 0));
        // Null when no zone owns the walker.
        string? Owner() => walker.fearInfo?.pos?.Name;

        yard.Frames(5);
        Assert.Equal("A", Owner());

        walker.Transform.Position = new Vector3(1.5f, 0, 0);
        yard.Frames(5);
        Assert.Equal("A", Owner());

        walker.Transform.Position = new Vector3(0, 0, 1.5f);
        yard.Frames(5);
        Assert.Equal("F", Owner());

        walker.Transform.Position = new Vector3(4f, 0, 0);
        yard.Frames(5);
        Assert.Equal("B", Owner());
    }

    /// <summary>
    /// The highlight is given 15 frames to reach its full alpha.
    /// </summary>
    [Fact]
    public void AnOwnedPedestrianLightsItsZone()
    {
        var yard = new FearYard(("React", "A", Vector3.Zero, 2f));
        var sprite = yard.Zone("A").GameObject.GetChildByNameRec(FearZone.SPRITE)!.GetComponent<SpriteRenderer>()!;
        yard.Walker(new Vector3(0.5f, 0, 0));
        yard.Frames(15);
        Assert.Equal(FearZone.HIGHLIGHT_ALPHA, sprite.Material.Color.A, 4);
    }

    /// <summary>
    /// Moving out and losing the collider are two ways for contact to end. Both must darken the
    /// zone, or it would stay lit for a pedestrian it no longer holds.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALitZoneGoesDarkWhenItsPedestrianLeavesOrItsColliderGivesWay(bool walksOut)
    {
        var yard = new FearYard(("React", "A", Vector3.Zero, 2f));
        var sprite = yard.Zone("A").GameObject.GetChildByNameRec(FearZone.SPRITE)!.GetComponent<SpriteRenderer>()!;
        var walker = yard.Walker(new Vector3(0.5f, 0, 0));
        yard.Frames(15);
        Assert.Equal(FearZone.HIGHLIGHT_ALPHA, sprite.Material.Color.A, 4);

        if (walksOut) walker.Transform.Position = new Vector3(6f, 0, 0);
        else walker.GetComponent<CapsuleCollider>()!.Enabled = false;
        yard.Frames(15);

        Assert.Equal(0f, sprite.Material.Color.A, 4);
    }

    /// <summary>
    /// Runs once from a dark zone and once from a lit one. The flash is at full alpha by frame 13,
    /// still there at frame 42, and over by frame 62.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(FearZone.HIGHLIGHT_ALPHA)]
    public void AFlashRisesHoldsAndFallsBackToTheColourItStartedFrom(float start)
    {
        var yard = new FearYard();
        var zoneObject = yard.Scene.CreateObject("Zone");
        var sprite = yard.Scene.CreateObject(FearZone.SPRITE, zoneObject.Transform).AddComponent<SpriteRenderer>();
        var zone = zoneObject.AddComponent<FearZone>();
        zone.fearInfo = new FearData.FearInfo { dist = 1, pos = zoneObject, spotColor = new Halvard.Engine.Core.Color(1, 0, 0) };
        zone.ActivateArea(start > 0);
        Assert.Equal(start, sprite.Material.Color.A, 4);

        zone.Activate();
        yard.Frames(13);
        Assert.Equal(FearZone.FLASH_ALPHA, sprite.Material.Color.A, 4);
        // Asks for the opposite highlight in the middle of the flash. It must neither disturb the
        // flash nor change the colour returned to.
        zone.ActivateArea(start == 0);
        Assert.Equal(FearZone.FLASH_ALPHA, sprite.Material.Color.A, 4);
        yard.Frames(29);
        Assert.Equal(FearZone.FLASH_ALPHA, sprite.Material.Color.A, 4);
        Assert.True(zone.IsFlashing);
        yard.Frames(20);
        Assert.False(zone.IsFlashing);
        Assert.Equal(start, sprite.Material.Color.A, 4);
    }

    /// <summary>
    /// A complete flash warms up first. Another is then started and left running, so the first
    /// measured flash interrupts it.
    /// </summary>
    [Fact]
    public void AZoneFlashingAtEveryScareMakesNoGarbageAfterItsFirstFlash()
    {
        var yard = new FearYard();
        var zoneObject = yard.Scene.CreateObject("Zone");
        var sprite = yard.Scene.CreateObject(FearZone.SPRITE, zoneObject.Transform).AddComponent<SpriteRenderer>();
        var zone = zoneObject.AddComponent<FearZone>();
        zone.fearInfo = new FearData.FearInfo { dist = 1, pos = zoneObject, spotColor = new Halvard.Engine.Core.Color(1, 0, 0) };
        zone.Activate();
        yard.Frames(70);
        zone.Activate();
        yard.Frames(20);

        var startedFrom = default(Halvard.Engine.Core.Color);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int flash = 0; flash < 3; flash++)
        {
            // The second flash cuts into the first one's way back.
            startedFrom = sprite.Material.Color;
            zone.Activate();
            yard.Frames(flash == 0 ? 40 : 70);
        }
        // Read before the assertions, so that their own allocations are not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.False(zone.IsFlashing);
        // startedFrom was last set before the third flash, which had 70 frames to run its course
        // and return.
        Assert.Equal(startedFrom.A, sprite.Material.Color.A, 4);
    }
}
