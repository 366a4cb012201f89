/*
 * Covers what the launcher modes share: aiming by drag, the throw with its refill, and the refusal
 * of a throw while one is playing. Tests feed the pointer or tap through `ShippedLauncher` and
 * then read the player, its target and the object in its hand. `PercentTarget` is the aim set by
 * the drag, `Percent` follows it over time, and the target's `Fraction` is where the spot really
 * is on its path.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Tests.Support;

namespace Halvard.Tests.Launchers;

/// <summary>The three launcher modes on their shipped maps: aiming, the throw and its refill, and who may throw when.</summary>
[Collection(ShellCollection.Name)]
public sealed class PlayerLauncherTests
{
    /// <summary>
    /// The first drag runs 900 to the right and must end at 1, the second 1150 to the left and must
    /// end at 0.
    /// </summary>
    [Theory]
    [InlineData(300f, 1200f, 1f)]
    [InlineData(1200f, 50f, 0f)]
    public void ADragPastAnEndOfThePathStopsTheTargetAtThatEndWithTheZonesUnderIt(float from, float to, float end)
    {
        var (h, player) = ShippedLauncher.Play(0, typeof(PlayerLauncher));
        var input = h.Scene.GetSystem<InputSystem>();
        input.FeedPointer(true, new Vector2(from, ShippedLauncher.Street.Y));
        h.Frames(1);
        // The drag is spread over ten frames, 90 per frame in the first case, as a finger would
        // move.
        for (int i = 1; i <= 10; i++)
        {
            input.FeedPointer(true, new Vector2(from + (to - from) * i / 10, ShippedLauncher.Street.Y));
            h.Frames(1);
        }
        // The aim must be exactly the end value, so a drag that goes too far is clamped; the spot
        // only gets there during the wait below.
        Assert.Equal(end, player.PercentTarget);
        h.Seconds(1.5f);
        Assert.Equal(end, player.target!.Fraction, 3);
        var spot = player.target.Transform.Position;
        var anchor = player.fearPos!.Transform.Position;
        // Only the ground position is compared, as the zones need not share the spot's height.
        Assert.Equal((spot.X, spot.Z), (anchor.X, anchor.Z));
        Assert.Empty(ShippedLauncher.Problems(h));
    }

    [Fact]
    public void AFrameOfATenthOfASecondTakesTheTargetToItsAimAtOnceWhereAShortFrameOnlyClosesPartOfTheGap()
    {
        var (h, player) = ShippedLauncher.Play(0, typeof(PlayerLauncher));
        var input = h.Scene.GetSystem<InputSystem>();
        input.FeedPointer(true, ShippedLauncher.Street);
        h.Frames(1);
        // Moving left lowers the aim, so a `Percent` that lags behind is still larger than it.
        input.FeedPointer(true, ShippedLauncher.Street - new Vector2(60, 0));
        h.Frames(1);
        float aim = player.PercentTarget;
        Assert.True(player.Percent > aim, "one frame of 1/60 s leaves the target short of its aim");
        // One long step instead of several short ones: the follow must land on the aim exactly,
        // without overshooting.
        h.Scene.Step(0.1f);
        Assert.Equal(aim, player.Percent);
        Assert.Equal(aim, player.target!.Fraction, 4);
    }

    public static TheoryData<int, Type, int> Modes() => new()
    {
        // Thrown objects seen in the hand after one throw: the first and its refill; the helicopter brings its bag with the throw.
        { 0, typeof(PlayerLauncher), 2 },
        { 0, typeof(PlayerCrackerThrower), 2 },
        { 1, typeof(HelicoLauncher), 1 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void AThrowRequestWhileTheThrowClipPlaysDoesNothing(int world, Type mode, int held)
    {
        var (h, player) = ShippedLauncher.Play(world, mode);
        // Holds distinct objects, so one that stays in the hand for many frames counts once.
        var seen = new HashSet<GameObject>();
        void Watch(float seconds)
        {
            // Looks before stepping, 60 times per second: 0.25 seconds gives 15 looks.
            for (int i = 0; i < seconds * 60; i++)
            {
                if (player.ObjectInHand is { } inHand) seen.Add(inHand);
                h.Frames(1);
            }
        }
        ShippedLauncher.Tap(h);
        Watch(0.25f);
        Assert.False(player.IsIdle());
        // Falls into the running throw clip. If it were kept for later, another object would pass
        // through the hand and raise the count.
        ShippedLauncher.Tap(h);
        Watch(2.5f);
        Assert.True(player.IsIdle());
        Assert.Equal(held, seen.Count);
        Assert.Empty(ShippedLauncher.Problems(h));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void TheThrownObjectLeavesTheHandForTheDebrisAndFliesToTheSpot(int world, Type mode, int held)
    {
        // The rows are shared with the test above, and this one has no use for the count.
        _ = held;
        var (h, player) = ShippedLauncher.Play(world, mode);
        ShippedLauncher.Tap(h);
        Assert.True(h.Until(() => player.ObjectInHand is not null, maxSeconds: 1));
        var thrown = player.ObjectInHand!;
        Assert.True(h.Until(() => thrown.Transform.Parent == h.Game.trash!.Transform, maxSeconds: 1), "the object leaves the hand");
        // Copied at the release, because the helicopter carries its spot onward during the fall.
        var spot = player.target!.Transform.Position;
        h.Seconds(player.timeCurve - 0.05f);
        // Checked 0.05 seconds before the end of the flight; an object that is already gone also
        // passes.
        Assert.True(!thrown.Exists() || Vector3.Distance(thrown.Transform.Position, spot) < 1f, "it lands on the spot where the spot was at the throw");
        Assert.Empty(ShippedLauncher.Problems(h));
    }
}
