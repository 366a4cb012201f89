/*
 * Follows one bag drop from the helicopter on world 1, and checks what the helicopter carries.
 * `ShippedLauncher.Play` returns the idle player, a tap makes the drop, and the test then watches
 * `ObjectInHand`, the speed and the scared count. The main point is order in time: the bag leaves
 * the hand, lands after `timeCurve`, and the rating comes one fuse later, when the spot has
 * already flown on.
 */
using System.Numerics;
using Halvard.Content.Maps;
using Halvard.Tests.Support;

namespace Halvard.Tests.Launchers;

/// <summary>The helicopter on its shipped map: its pace around a drop and the rating a fuse after the landing.</summary>
[Collection(ShellCollection.Name)]
public sealed class HelicoLauncherTests
{
    [Fact]
    public void ADropSlowsTheHelicopterAndASecondAfterTheLandingTheRatingComesWhereTheSpotIsThenAndItSpeedsUp()
    {
        var (h, launcher) = ShippedLauncher.Play(1, typeof(HelicoLauncher));
        var player = (HelicoLauncher)launcher;
        var helico = player.helico!;
        var counts = HVBehaviour.WORLD!.map!.counts;
        h.Seconds(2f);
        Assert.Equal(LauncherSites.StartSpeed, helico.Speed);
        var route = helico.Transform.Position;
        Assert.NotEqual(route, helico.Spline!.PositionAt(0f));

        ShippedLauncher.Tap(h);
        Assert.True(h.Until(() => player.ObjectInHand is not null, maxSeconds: 1));
        // The hand must first fill and then empty; waiting only for an empty hand would succeed
        // before the throw began.
        Assert.True(h.Until(() => player.ObjectInHand is null, maxSeconds: 1), "the bag leaves the hand");
        Assert.Equal(HelicoLauncher.DROP_SPEED, helico.Speed);
        // A copy of the spot's position at the drop, since the spot keeps moving with the
        // helicopter.
        var drop = player.target!.Transform.Position;
        int scared = counts.scared;

        // Flight time of the bag plus its fuse, counted from the moment it left the hand.
        float untilRating = player.timeCurve + HelicoLauncher.BAG_EXPLODE_TIMER;
        h.Seconds(untilRating - 0.05f);
        Assert.Equal(HelicoLauncher.DROP_SPEED, helico.Speed);
        Assert.Equal(scared, counts.scared);
        // The wait began 0.05 seconds early, so the speed change may come at most about 0.05
        // seconds late.
        Assert.True(h.Until(() => helico.Speed == HelicoLauncher.CRUISE_SPEED, maxSeconds: 0.1f), "the helicopter speeds up with the rating");
        var zones = player.fearPos!.Transform.Position;
        Assert.Equal(player.target.Transform.Position, zones);
        // Had the zones stayed at the drop point, this distance would be near zero.
        Assert.True(Vector3.Distance(zones, drop) > 0.4f, "the zones rate where the spot has flown to, not at the bag");
        Assert.Empty(ShippedLauncher.Problems(h));
    }

    [Fact]
    public void TheHelicopterCarriesTheCharacterAndTheSpotAndItsRotorsTurn()
    {
        var (h, launcher) = ShippedLauncher.Play(1, typeof(HelicoLauncher));
        var player = (HelicoLauncher)launcher;
        Assert.True(player.character!.Transform.IsChildOf(player.helico!.Transform));
        Assert.True(player.target!.Transform.IsChildOf(player.helico.Transform));
        var rotor = player.GetChildByNameRec(Halvard.Content.Vehicles.HelicopterBuilder.Rotor)!.Transform;
        // Taken before the frames run; three frames are enough for a turning rotor to show a
        // different rotation.
        var before = rotor.LocalRotation;
        // The spot hangs below the helicopter as its child, so this difference is the flight
        // height above the spot.
        float height = player.helico.Transform.Position.Y - player.target.Transform.Position.Y;
        h.Frames(3);
        Assert.NotEqual(before, rotor.LocalRotation);
        Assert.Equal(LauncherPlan.FlightHeight, height, 2);
    }
}
