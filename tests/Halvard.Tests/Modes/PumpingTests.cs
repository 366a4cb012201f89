/*
 * Plays the pumping mode by calling the player's gesture methods directly. A press starts the
 * balloon growing, a move copies its size to the gauge and the zone radii, and a release pops it.
 * Growth alone therefore changes neither gauge nor zones, and the tests lean on that difference.
 * `Radii` reads the live zones of the current map, so values taken before and after a gesture can
 * be compared.
 */
using System.Numerics;
using Halvard.Content.Players;
using Halvard.Engine.Audio;
using Halvard.Tests.Support;

namespace Halvard.Tests.Modes;

/// <summary>The pumping mode on the first shipped pumping map: its real player, pump clip, balloon, zones and pump gauge.</summary>
[Collection(ShellCollection.Name)]
public sealed class PumpingTests
{
    private static PlayerPumping Player => (PlayerPumping)HVBehaviour.WORLD!.map!.player!;

    private static FearData Fear => HVBehaviour.WORLD!.map!.fearData!;

    /// <summary>
    /// Reads the first zone of each family, in the order React, Fear, JumpScare.
    /// </summary>
    private static (float React, float Fear, float JumpScare) Radii => (Fear.React[0].dist, Fear.Fear[0].dist, Fear.JumpScare[0].dist);

    /// <summary>
    /// Waits until the player is idle, because a press before that is ignored, as the last test
    /// shows.
    /// </summary>
    private static GameHarness Ready()
    {
        var h = ShippedMap.Playing(PlayerMode.Pumping);
        h.Frames(2);
        Assert.True(h.Until(() => Player.IsIdle()));
        return h;
    }

    /// <summary>
    /// Counts pop sounds that are playing now, so it has to be asked soon after the pop.
    /// </summary>
    private static int Pops(GameHarness h) => h.Scene.GetSystem<AudioSystem>().CountPlaying(PlayerPumping.SOUND_POP);

    [Fact]
    public void APressAndReleaseWithoutMovingPopsWithTheZonesAsTheyWereAndTheGaugeNeverRises()
    {
        var h = Ready();
        var gauge = h.Game.menuGame!.pumpGauge!;
        Assert.True(gauge.Transform.Parent!.GameObject.ActiveInHierarchy);
        var before = Radii;
        Player.GesturePanDown();
        Assert.True(Player.pumping);
        h.Seconds(1f);
        Assert.True(Player.BalloonSize > Halvard.Content.Maps.PumpRig.StartSize);
        // The balloon has grown for a second, but without a move the gauge stays empty.
        Assert.Equal(0f, gauge.FillAmount);
        Player.GesturePanUp();

        Assert.False(Player.pumping);
        // The pop happens inside the release call, with no frame stepped in between.
        Assert.Equal(0f, Player.BalloonSize);
        Assert.Equal(before, Radii);
        Assert.Equal(1, Pops(h));
        Assert.True(Player.effect!.IsPlaying);
        // The effect is moved out of the balloon to the trash object, where it plays on.
        Assert.Same(h.Game.trash!.Transform, Player.effect.Transform.Parent);
        h.Seconds(0.5f);
        Assert.Equal(0f, gauge.FillAmount);
        Assert.Equal(0f, Player.BalloonSize);
    }

    [Fact]
    public void TheBalloonGrowsSteadilyWithTheGaugeAndTheZonesFollowingItsMoves()
    {
        var h = Ready();
        var gauge = h.Game.menuGame!.pumpGauge!;
        float start = Player.BalloonSize;
        Player.GesturePanDown();
        h.Seconds(2.5f);
        // Half of the growth is due after 2.5 seconds: a start of 0.4 and a maximum of 3 would
        // give 1.7.
        float expected = start + (Player.maxBalloonScale - start) * 0.5f;
        Assert.InRange(Player.BalloonSize, expected - 0.05f, expected + 0.05f);
        Player.GesturePanDelta(0f, 3f, new Engine.Input.PanGesture());
        float size = Player.BalloonSize;
        Assert.Equal(size / Player.maxBalloonScale, gauge.FillAmount, 3);
        Assert.Equal(2f * size, Radii.React, 3);
        // The balloon grows on without a move, so the radius must still match the size at the last
        // one.
        h.Seconds(0.5f);
        Assert.Equal(2f * size, Radii.React, 3);
        Player.GesturePanUp();
        h.Seconds(PlayerPumping.GAUGE_FADE_SECONDS + 0.1f);
        Assert.Equal(0f, gauge.FillAmount, 3);
        // Only the gauge fades after the pop; the zones keep the reach they were given.
        Assert.Equal(2f * size, Radii.React, 3);
    }

    [Theory]
    [InlineData(5.9f, FearLevel.View)]
    [InlineData(6.1f, FearLevel.None)]
    [InlineData(3.9f, FearLevel.Afraid)]
    [InlineData(1.9f, FearLevel.VeryAfraid)]
    public void AFullBalloonPoppedRatesWithReachSixFourAndTwo(float fromCentre, FearLevel expected)
    {
        var h = Ready();
        Player.GesturePanDown();
        // Half a second more than the growth takes, which also shows that the size stops at its
        // maximum.
        h.Seconds(PlayerPumping.GROW_SECONDS + 0.5f);
        Assert.Equal(Player.maxBalloonScale, Player.BalloonSize, 3);
        // Without this move the zones would keep their earlier radii and the pop would not rate at
        // full reach.
        Player.GesturePanDelta(2f, 0f, new Engine.Input.PanGesture());
        Player.GesturePanUp();
        Assert.Equal((6f, 4f, 2f), Radii);

        // Distances count from the centre of the zone family that should decide. None falls to
        // React, the widest, because 6.1 lies just outside its reach of 6.
        var family = expected switch { FearLevel.VeryAfraid => Fear.JumpScare, FearLevel.Afraid => Fear.Fear, _ => Fear.React };
        var walker = h.Scene.CreateObject("Walker").AddComponent<PeopleBehaviour>();
        walker.Transform.Position = family[0].pos!.Transform.Position + new Vector3(fromCentre, 0, 0);
        Assert.Equal(expected, Player.GetFearLevel(walker));
    }

    [Fact]
    public void AReleaseWhileNotPumpingDoesNothingAndTheGaugeFrameHidesWhenTheModeStops()
    {
        var h = ShippedMap.Playing(PlayerMode.Pumping);
        // Three frames are too few for the player to become idle, which is the state this test
        // needs.
        h.Frames(3);
        float size = Player.BalloonSize;
        Assert.False(Player.IsIdle());
        Player.GesturePanDown();
        Assert.False(Player.pumping);
        // No pumping is under way, so the release must leave the size alone and make no sound.
        Player.GesturePanUp();
        Assert.Equal(size, Player.BalloonSize);
        Assert.Equal(0, Pops(h));

        var frame = h.Game.menuGame!.pumpGauge!.Transform.Parent!.GameObject;
        Assert.True(frame.ActiveSelf);
        // The frame has to hide during this assignment, as no frame is stepped before the check.
        Player.Enabled = false;
        Assert.False(frame.ActiveSelf);
    }
}
