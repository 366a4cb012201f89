/*
 * Places a pedestrian at chosen distances from the fear zones of a shipped map and checks the
 * level the launcher players give it. ShippedLauncher.Play supplies a game already in play with an
 * idle player of the wanted type, and InReactOnly supplies the pedestrian. For the firecracker
 * thrower, GetFearLevel also starts the light of the rating zone, so those tests step through its
 * fade in, hold and fade out using the player's own constants. The plain launcher must give the
 * same rating and leave the zone dark.
 */
using System.Numerics;
using Halvard.Engine.Rendering;
using Halvard.Tests.Support;

namespace Halvard.Tests.Launchers;

/// <summary>Which zone rates a pedestrian in the launcher modes, and the firecracker thrower's lit zone.</summary>
[Collection(ShellCollection.Name)]
public sealed class CrackerZoneTests
{
    // A pedestrian of the map moved inside the first React zone, outside its Fear zone.
    private static PeopleBehaviour InReactOnly(GameHarness h)
    {
        var fear = HVBehaviour.WORLD!.map!.fearData!;
        // The crowd is not there on the map's first frame, so wait for a walker before taking one.
        Assert.True(h.Until(() => HVBehaviour.WORLD!.map!.peopleSpawner!.GetPeoples().Count > 0));
        var people = HVBehaviour.WORLD!.map!.peopleSpawner!.GetPeoples()[0];
        var react = fear.React[0].pos!.Transform.Position;
        var away = Vector3.Normalize(react - fear.Fear[0].pos!.Transform.Position);
        // Nine tenths of the radius, on the side facing away from the Fear zone: with a radius of
        // 5 the pedestrian stands 4.5 from the React centre. The two centres must differ, or the
        // direction cannot be normalized.
        people.Transform.Position = react + away * (fear.React[0].dist * 0.9f);
        return people;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirecrackerThrowerLightsTheReactZoneThatRatesAPedestrianWhenTheZoneHasAMesh(bool withMesh)
    {
        var (h, player) = ShippedLauncher.Play(0, typeof(PlayerCrackerThrower));
        var zone = HVBehaviour.WORLD!.map!.fearData!.React[0];
        var mesh = zone.pos!.GetComponent<MeshRenderer>();
        Assert.NotNull(mesh);
        if (!withMesh) h.Scene.DestroyImmediate(mesh!);
        var people = InReactOnly(h);

        Assert.Equal(FearLevel.View, player.GetFearLevel(people));
        // The extra 0.05 s ends the fade in and lands in the hold, where the colour equals the
        // spot colour exactly.
        h.Seconds(PlayerCrackerThrower.LIGHT_IN_SECONDS + 0.05f);
        if (withMesh) Assert.Equal(zone.spotColor, mesh!.Material.Color);
        else Assert.Null(zone.pos.GetComponent<MeshRenderer>());
        h.Seconds(PlayerCrackerThrower.LIGHT_HOLD_SECONDS + PlayerCrackerThrower.LIGHT_OUT_SECONDS + 0.05f);
        if (withMesh) Assert.Equal(zone.spotColor.WithAlpha(0f), mesh!.Material.Color);
        Assert.False(zone.pos.GetComponent<FearZone>()!.IsFlashing);
        Assert.Empty(ShippedLauncher.Problems(h));
    }

    [Fact]
    public void AZoneLitAgainAtEveryRatingLightsInAndOutAndItsRatingsMakeNoGarbageAfterTheFirst()
    {
        var (h, player) = ShippedLauncher.Play(0, typeof(PlayerCrackerThrower));
        var zone = HVBehaviour.WORLD!.map!.fearData!.React[0];
        var mesh = zone.pos!.GetComponent<MeshRenderer>()!;
        var people = InReactOnly(h);
        var spot = people.Transform.Position;
        var ratings = new List<long>();
        for (int light = 0; light < 3; light++)
        {
            // Rated twice, the second time while the zone is lit: its light starts again.
            for (int rating = 0; rating < 2; rating++)
            {
                // The pedestrian goes on walking while time passes, so it is put back before each
                // rating.
                people.Transform.Position = spot;
                long before = GC.GetAllocatedBytesForCurrentThread();
                var level = player.GetFearLevel(people);
                // The difference is taken before Add runs, so growth of the list is not counted as
                // garbage of the rating.
                ratings.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                Assert.Equal(FearLevel.View, level);
                h.Seconds(PlayerCrackerThrower.LIGHT_IN_SECONDS / 2);
            }
            // Together with the half already waited, this makes one full fade in counted from the
            // second rating.
            h.Seconds(PlayerCrackerThrower.LIGHT_IN_SECONDS / 2 + 0.05f);
            Assert.Equal(zone.spotColor, mesh.Material.Color);
            h.Seconds(PlayerCrackerThrower.LIGHT_HOLD_SECONDS + PlayerCrackerThrower.LIGHT_OUT_SECONDS + 0.05f);
            Assert.Equal(zone.spotColor.WithAlpha(0f), mesh.Material.Color);
        }
        // Of the six ratings only the first may allocate, which leaves room for one-time setup.
        Assert.All(ratings.Skip(1), bytes => Assert.Equal(0, bytes));
    }

    [Fact]
    public void TheLauncherRatesByTheSameZonesWithoutFlashingThem()
    {
        var (h, player) = ShippedLauncher.Play(0, typeof(PlayerLauncher));
        var people = InReactOnly(h);
        var zone = HVBehaviour.WORLD!.map!.fearData!.React[0].pos!.GetComponent<FearZone>()!;
        Assert.Equal(FearLevel.View, player.GetFearLevel(people));
        Assert.False(zone.IsFlashing);
        people.Transform.Position = HVBehaviour.WORLD!.map!.fearData!.JumpScare[0].pos!.Transform.Position;
        Assert.Equal(FearLevel.VeryAfraid, player.GetFearLevel(people));
        // Forty along both axes is about 57 units away, beyond the reach of the zones.
        people.Transform.Position += new Vector3(40, 0, 40);
        Assert.Equal(FearLevel.None, player.GetFearLevel(people));
    }
}
