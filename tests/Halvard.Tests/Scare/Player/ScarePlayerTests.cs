/*
 * Exercises the tap-to-scare player on the PlayerFixture map, from the tap through the clip to the
 * scare moment, then the fear zones, the gauge and the win and lose endings. Playing returns a
 * harness already in play; tests that need another state take the plain fixture harness, which
 * starts at home. Taps are made by calling the player's gesture method directly, and waits are
 * computed from the fixture's clip lengths and the player's delay constants.
 */
using System.Numerics;
using Halvard.Engine.Audio;
using Halvard.Engine.Core;
using Halvard.Sdk.Haptics;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.Player;

[Collection(ShellCollection.Name)]
public sealed class ScarePlayerTests
{
    private static GameHarness Playing(Action<ScareMap>? setup = null)
    {
        var h = PlayerFixture.Harness(setup);
        h.Game.state = Game.States.Playing;
        h.Frames(2);
        return h;
    }

    [Fact]
    public void TheFirstFrameTakesTheCharacterUnderThePlayerAndEmptiesTheGauge()
    {
        var h = PlayerFixture.Harness();
        var player = PlayerFixture.Player;
        Assert.Equal("Character", player.character!.Name);
        Assert.Same(player.Transform, player.character.Transform.Parent);
        Assert.NotNull(player.playerCharacter);
        Assert.Equal(0f, h.Game.menuGame!.fearGauge!.FillAmount);
        Assert.True(player.IsIdle());
    }

    [Fact]
    public void ATapScaresWithSoundAndHapticsAndTheClipFiresTheScareMoment()
    {
        var h = Playing();
        var map = PlayerFixture.CurrentMap;
        PlayerFixture.Player.GesturePanDown();
        h.Frames(1);
        Assert.Equal(1, h.Scene.GetSystem<AudioSystem>().CountPlaying("Bouh0"));
        Assert.Equal(HapticKind.MediumImpact, h.Scene.GetSystem<HapticsDevice>().LastKind);
        Assert.True(PlayerFixture.Animator.GetCurrentStateInfo().IsName("Bouh"));
        // The clip is already running but its event lies half-way through, so nothing is counted
        // yet; the wait below passes that event by 0.05 s.
        Assert.Equal(0, map.scares);
        h.Seconds(PlayerFixture.BouhEventTime + 0.05f);
        Assert.Equal(1, map.scares);
    }

    [Fact]
    public void FearOnTouchScaresAtTheTapItself()
    {
        Playing(m => m.isFearOnTouch = true);
        PlayerFixture.Player.GesturePanDown();
        // No frame has run since the tap, so this count cannot come from the clip's event.
        Assert.Equal(1, PlayerFixture.CurrentMap.scares);
    }

    [Fact]
    public void TapsDuringTheScareOrItsWayBackToIdleAreIgnored()
    {
        // Four taps on one timeline: the first starts the clip, the second falls inside it, the
        // third lands in the 0.2 s fade back to idle (a few frames plus the 1 s clip), and the
        // fourth comes after the fade. Only the first and last may scare.
        var h = Playing();
        var player = PlayerFixture.Player;
        player.GesturePanDown();
        h.Frames(3);
        Assert.False(player.IsIdle());
        player.GesturePanDown();
        h.Seconds(PlayerFixture.BouhLength);
        Assert.Equal(1, PlayerFixture.CurrentMap.scares);
        Assert.True(PlayerFixture.Animator.IsInTransition(0));
        Assert.False(player.IsIdle());
        player.GesturePanDown();
        h.Seconds(PlayerFixture.BackToIdleFade + 0.1f);
        Assert.True(player.IsIdle());
        Assert.Equal(1, PlayerFixture.CurrentMap.scares);
        player.GesturePanDown();
        h.Seconds(PlayerFixture.BouhEventTime + 0.05f);
        Assert.Equal(2, PlayerFixture.CurrentMap.scares);
    }

    /// <summary>
    /// A radius excludes its own edge: distance 1 is no longer JumpScare but Fear, and distance 4
    /// is outside React altogether.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, FearLevel.VeryAfraid, "JumpScare")]
    [InlineData(1f, 0f, FearLevel.Afraid, "Fear")]
    [InlineData(3f, 0f, FearLevel.View, "React")]
    [InlineData(4f, 0f, FearLevel.None, null)]
    [InlineData(0.5f, 10f, FearLevel.View, "ReactFar")]
    public void TheStrongestZoneRatesThePedestrianAndOnlyItFlashes(float z, float x, FearLevel expected, string? flashing)
    {
        var h = PlayerFixture.Harness();
        var people = h.Scene.CreateObject("Pedestrian").AddComponent<PeopleBehaviour>();
        people.Transform.Position = new Vector3(x, 0, z);
        Assert.Equal(expected, PlayerFixture.Player.GetFearLevel(people));
        // When null is expected no name matches it, so all four zones must stay dark.
        foreach (string zone in new[] { "JumpScare", "Fear", "React", "ReactFar" })
            Assert.Equal(zone == flashing, PlayerFixture.Zone(zone).IsFlashing);
    }

    /// <summary>
    /// A fear of 0.6 giving 0.16364 puts a full gauge at about 3.67 with the fixture's multiplier
    /// of 1.5; larger amounts stop at 1.
    /// </summary>
    [Theory]
    [InlineData(Game.States.Playing, 0.6f, 0.16364f)]
    [InlineData(Game.States.Playing, 9999f, 1f)]
    [InlineData(Game.States.WillWin, 0.6f, 0f)]
    [InlineData(Game.States.Home, 0.6f, 0f)]
    public void FearFillsTheGaugeOnlyDuringPlay(Game.States state, float fear, float gauge)
    {
        var h = PlayerFixture.Harness();
        h.Game.state = state;
        PlayerFixture.Player.AddFear(fear);
        Assert.Equal(gauge, h.Game.menuGame!.fearGauge!.FillAmount, 4);
        Assert.Equal(gauge, PlayerFixture.Player.Gauge, 4);
    }

    [Fact]
    public void AFullGaugeWinsAndTheWinMenuWaitsForTheWinClipAndASecond()
    {
        var h = Playing();
        var player = PlayerFixture.Player;
        // 3 stays under the roughly 3.67 needed, and the further 0.7 brings the total to 3.7 and
        // wins.
        player.AddFear(3f);
        Assert.Equal(Game.States.Playing, h.Game.state);
        player.AddFear(0.7f);
        Assert.Equal(Game.States.WillWin, h.Game.state);
        Assert.Equal(1, h.Scene.GetSystem<AudioSystem>().CountPlaying(PlayerDefault.SOUND_LAUGH));
        // Neither more fear nor a second Win may restart the ending: the menu time below is still
        // counted from the first win.
        player.AddFear(1f);
        player.Win();
        float menu = PlayerDefault.WIN_CLIP_READ_DELAY + PlayerFixture.WinLength + PlayerDefault.WIN_MENU_EXTRA_DELAY;
        // Stops 0.1 s short of the menu, then steps 0.05 s past it, which pins the delay from both
        // sides.
        h.Seconds(menu - 0.1f);
        Assert.Equal(Game.States.WillWin, h.Game.state);
        Assert.True(PlayerFixture.Animator.GetCurrentStateInfo().IsName("Win"));
        h.Seconds(0.15f);
        Assert.Equal(Game.States.Win, h.Game.state);
    }

    [Theory]
    [InlineData(false, Game.States.Lose)]
    [InlineData(true, Game.States.Playing)]
    public void LosingShowsTheLoseMenuTwoSecondsLaterOnlyIfStillLosing(bool rescued, Game.States after)
    {
        var h = Playing();
        var player = PlayerFixture.Player;
        // Lose is called directly here, so the state that its delayed step checks has to be set by
        // hand first.
        h.Game.state = Game.States.WillLose;
        player.Lose();
        h.Frames(1);
        // The player is already disabled, yet the menu must still follow, so the delayed step has
        // to survive that.
        Assert.False(player.Enabled);
        Assert.True(PlayerFixture.Animator.GetCurrentStateInfo().IsName("Lose"));
        // Leaving WillLose during the delay must cancel the menu; the state is then still Playing
        // at the end.
        if (rescued) h.Game.state = Game.States.Playing;
        h.Seconds(PlayerDefault.LOSE_MENU_DELAY - 0.1f);
        Assert.NotEqual(Game.States.Lose, h.Game.state);
        h.Seconds(0.15f);
        Assert.Equal(after, h.Game.state);
    }
}
