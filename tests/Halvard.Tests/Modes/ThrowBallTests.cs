/*
 * Plays the shipped ball map and checks throwing, landing, sounds, aiming and the fear gauge. Some
 * tests take the ball out of the player's hand with LooseBall and push its rigidbody themselves,
 * which isolates the ball's own rules. Others go through the player's pan gestures, where a drag
 * sets angle and force and the release throws. Both routes begin with BallInHand, which waits
 * until the player is idle and holds a ball. Landings reach the tests through the callback given
 * to Throw, or through the move of the player's fear anchor.
 */
using System.Numerics;
using Halvard.Content.Players;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Tests.Support;

namespace Halvard.Tests.Modes;

/// <summary>The ball-throwing mode on the first shipped ball map: its real player, rig, ball and ground.</summary>
[Collection(ShellCollection.Name)]
public sealed class ThrowBallTests
{
    private static GameHarness Playing() => ShippedMap.Playing(PlayerMode.Ball);

    private static PlayerThrowBall Player => (PlayerThrowBall)HVBehaviour.WORLD!.map!.player!;

    /// <summary>
    /// Also serves after a throw, when it waits for the next ball to be in hand, so two calls can
    /// return different balls.
    /// </summary>
    private static ThrowBall BallInHand(GameHarness h)
    {
        // Play starts with the character's short stretch.
        h.Frames(2);
        Assert.True(h.Until(() => Player.Ball is not null && Player.IsIdle()));
        return Player.Ball!;
    }

    // A ball of the hand's pattern, standing free on the ground in front of the player and facing along the street.
    private static (ThrowBall Ball, List<Vector3> Landings) LooseBall(GameHarness h, float height)
    {
        var ball = BallInHand(h);
        // Two units ahead and a little to the side keeps the ball clear of the player's own body.
        // The height is measured from the player's position.
        var stand = Player.Transform.Position + Player.Transform.Forward * 2f + Player.Transform.Right * 0.6f;
        ball.Transform.Position = stand + new Vector3(0, height, 0);
        ball.Transform.Rotation = Player.Transform.Rotation;
        var landings = new List<Vector3>();
        // Throwing with zero makes the ball active without a push of its own, so the caller
        // decides its motion. Each landing the ball reports is added to the list.
        ball.Throw(0f, landings.Add);
        return (ball, landings);
    }

    [Fact]
    public void AFlatThrowThatRollsNeverLandsAndNeverScares()
    {
        var h = Playing();
        var (ball, landings) = LooseBall(h, 0.14f);
        ball.GetComponent<Rigidbody>()!.AddForce(ball.Transform.Forward * 8f, ForceMode.Impulse);
        float fastest = 0f;
        for (int i = 0; i < 90; i++)
        {
            h.Frames(1);
            // The top speed is kept so the check after the loop can show the ball really went
            // faster than KILL_SPEED. Otherwise a slow ball would pass the test without proving
            // that rolling is harmless.
            fastest = MathF.Max(fastest, ball.GetComponent<Rigidbody>()!.Velocity.Length());
            Assert.False(ball.CanKill(), $"frame {i}: {ball.GetComponent<Rigidbody>()!.Velocity} at {ball.Transform.Position}");
            Assert.NotEqual(PeopleBehaviour.TAG_EVENT, ball.GameObject.Tag);
        }
        Assert.True(fastest > ThrowBall.KILL_SPEED, $"the ball only reached {fastest}");
        Assert.Empty(landings);
        Assert.False(ball.IsOnGround);
    }

    [Fact]
    public void ASlowFirstGroundContactReportsNothingAndALaterFastBounceDoes()
    {
        var h = Playing();
        var (ball, landings) = LooseBall(h, 0.4f);
        var body = ball.GetComponent<Rigidbody>()!;
        // Under gravity of 9.81 a drop of 0.4 takes about 0.3 seconds, so the ball has touched the
        // ground by now, too slowly to count as a landing.
        h.Seconds(0.6f);
        Assert.True(ball.IsActive);
        Assert.Empty(landings);

        SlamDown(h, body);
        var landing = Assert.Single(landings);
        Assert.True(ball.IsOnGround);
        Assert.InRange(landing.Y, -0.1f, 0.4f);

        // A second equally hard slam must add nothing: one throw reports one landing.
        SlamDown(h, body);
        Assert.Single(landings);
    }

    // Up into the air, then hurled at the ground from the top of the climb.
    private static void SlamDown(GameHarness h, Rigidbody body)
    {
        // A body at rest may be asleep, so it is woken before its velocity is set. Waiting for the
        // fall to begin puts the downward push at the top of the climb, and the last second leaves
        // time to reach the ground.
        body.WakeUp();
        body.Velocity = new Vector3(0f, 7f, 0f);
        Assert.True(h.Until(() => body.Velocity.Y < 0f, maxSeconds: 2f));
        body.Velocity = new Vector3(1f, -10f, 0f);
        h.Seconds(1f);
    }

    [Fact]
    public void ABallBouncingManyTimesPlaysAtMostFourBounceSounds()
    {
        var h = Playing();
        var (ball, _) = LooseBall(h, 0.4f);
        var body = ball.GetComponent<Rigidbody>()!;
        int sounds = 0;
        for (int bounce = 0; bounce < 7; bounce++)
        {
            body.WakeUp();
            body.Velocity = new Vector3(0f, 6f, 0f);
            h.Seconds(1.5f);
            // Every bounce sounds until the fourth sound; a landing may touch more than once.
            Assert.InRange(ball.SoundsMade, Math.Min(sounds + 1, ThrowBall.MAX_BOUNCE_SOUNDS), ThrowBall.MAX_BOUNCE_SOUNDS);
            sounds = ball.SoundsMade;
        }
        Assert.Equal(ThrowBall.MAX_BOUNCE_SOUNDS, sounds);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void AimingDuringTheThrowChangesNothingAndTheNextThrowKeepsTheLastAim()
    {
        var h = Playing();
        var first = BallInHand(h);
        Player.GesturePanDelta(100f, 500f);
        Assert.True(Player.IsAiming);
        // A drag of 100 across and 500 up gives an angle of 10 and a force of 10. The later drag
        // uses quite different amounts, so any leak from it would show in these values.
        Assert.Equal((10f, 10f), (Player.InputAngle, Player.InputForce));
        Player.GesturePanUp();
        h.Frames(3);
        Assert.False(Player.IsIdle());

        // The throw is already under way, so neither this drag nor its release may change the
        // stored aim or start another one.
        Player.GesturePanDelta(-200f, 1500f);
        Player.GesturePanUp();
        Assert.Equal((10f, 10f), (Player.InputAngle, Player.InputForce));
        Assert.False(Player.IsAiming);
        Assert.True(h.Until(() => first.IsActive));
        Assert.Equal(HVBehaviour.GAME!.trash!.Transform, first.Transform.Parent);

        var second = BallInHand(h);
        Assert.NotSame(first, second);
        // Released without a new drag, so the throw has only the remembered aim to use. Its force
        // of 10 shows as a speed that rounds to 10 one frame after the ball becomes active.
        Player.GesturePanUp();
        Assert.True(h.Until(() => second.IsActive, maxSeconds: 1f));
        h.Frames(1);
        Assert.Equal(10f, second.GetComponent<Rigidbody>()!.Velocity.Length(), 0);
    }

    [Fact]
    public void TheBallLandsWhereThePreviewMarksAndTheZonesMoveThere()
    {
        var h = Playing();
        BallInHand(h);
        Player.GesturePanDelta(-80f, 600f);
        h.Seconds(1f);
        var marker = Player.target!;
        Assert.True(marker.ActiveSelf);
        // The marked spot is stored before the release, because the marker is hidden once the ball
        // has landed.
        var marked = marker.Transform.Position;
        Assert.True(Vector3.Distance(Player.Transform.Position, marked) > 3f);
        Assert.True(Player.laser!.GetComponentInChildren<Halvard.Engine.Rendering.LineRenderer>()!.Points.Count > 10);

        Player.GesturePanUp();
        var anchor = Player.fearPos!.Transform;
        var before = anchor.Position;
        // The anchor moves when the ball lands, so its first change of position serves as the
        // landing signal.
        Assert.True(h.Until(() => anchor.Position != before, maxSeconds: 4f));
        Assert.True(Vector3.Distance(marked, anchor.Position) < 0.3f, $"marked {marked}, landed {anchor.Position}");
        h.Frames(2);
        Assert.False(marker.ActiveSelf);
    }

    /// <summary>
    /// Fear counts half: 0.4 gives a gauge of 0.2. A huge amount stops at a full gauge of 1 and
    /// moves the game to WillWin within the same call.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.2f, Game.States.Playing)]
    [InlineData(9999f, 1f, Game.States.WillWin)]
    public void FearFillsTheGaugeAtHalfRate(float fear, float gauge, Game.States after)
    {
        var h = Playing();
        Player.AddFear(fear);
        Assert.Equal(gauge, Player.Gauge, 4);
        Assert.Equal(after, h.Game.state);
    }

    [Fact]
    public void AnAimCutShortByTheWinLeavesNoPreviewOnTheEndScreens()
    {
        var h = Playing();
        BallInHand(h);
        Player.GesturePanDelta(0f, 400f);
        h.Frames(2);
        Assert.True(Player.target!.ActiveSelf);
        Player.AddFear(MenuGame.SKIP_FEAR);
        h.Frames(2);
        // The finger was never lifted, so the aim itself is still on. The preview must therefore
        // be hidden by the end of play and not by the end of the aim.
        Assert.True(Player.IsAiming);
        Assert.False(Player.target.ActiveSelf);
        Assert.False(Player.laser!.ActiveSelf);
    }
}
