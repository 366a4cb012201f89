/*
 * Starts the first shipped map of a mode and lets the bot play until the mode's own action has
 * happened or the time is up. Each frame the test reads the input system to measure how the finger
 * was used. It passes only if the action came from a real hold with movement.
 */
using Halvard.App.Autoplay;
using Halvard.Content.Players;
using Halvard.Engine.Input;
using Halvard.Tests.Modes;
using Halvard.Tests.Support;

namespace Halvard.Tests.Autoplay;

/// <summary>The bot plays the drag and hold modes of the shipped maps through the pointer alone.</summary>
[Collection(ShellCollection.Name)]
public sealed class ModePlayTests
{
    public static TheoryData<PlayerMode> Modes => [PlayerMode.Ball, PlayerMode.Plane, PlayerMode.Pumping];

    [Theory]
    [MemberData(nameof(Modes))]
    public void TheBotHoldsAndMovesTheFingerAndTheModeActs(PlayerMode mode)
    {
        var h = ShippedMap.Playing(mode);
        var bot = new AutoplayBot(h.Scene, levels: null);
        var input = h.Scene.GetSystem<InputSystem>();
        var player = HVBehaviour.WORLD!.map!.player!;
        int held = 0, longestHold = 0, moves = 0;
        bool acted = false, flew = false;
        // The limit is 1800 frames; the loop ends early once the mode has acted.
        for (int frame = 0; frame < 60 * 30 && !acted; frame++)
        {
            bot.BeforeStep();
            h.Frames(1);
            // A release sets the count back to 0, so 12 frames down, one up and 5 down give a
            // longest hold of 12.
            held = input.IsDown ? held + 1 : 0;
            longestHold = Math.Max(longestHold, held);
            if (input.IsDown && input.Delta != System.Numerics.Vector2.Zero) moves++;
            // Remembers that the plane has been in the air; without it, a plane that had not yet
            // taken off would look like one that had landed.
            flew |= player is PlayerFly { IsFlying: true };
            // Each mode shows its action differently: an active thrown ball, a flight that is
            // over, or a balloon back at size 0 with the pumping stopped.
            acted = player switch
            {
                PlayerThrowBall ball => h.Game.trash!.GetComponentInChildren<ThrowBall>() is { IsActive: true },
                PlayerFly fly => flew && !fly.IsFlying,
                PlayerPumping pump => !pump.pumping && pump.BalloonSize == 0f,
                _ => false,
            };
        }
        Assert.True(acted, $"{mode}: the mode never acted");
        Assert.True(longestHold >= 10, $"{mode}: the finger was held {longestHold} frames at most");
        Assert.True(moves >= 5, $"{mode}: the finger moved on {moves} frames");
    }
}
