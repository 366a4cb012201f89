/*
 * The on-screen message is checked along its timeline by reading the scale and alpha of its text
 * between timed steps. A message springs in, stays for a second and shrinks to nothing, and both a
 * newer message and an explicit hide must cut that sequence short without leaving an old animation
 * or timer running.
 */
using Halvard.Tests.Support;

namespace Halvard.Tests.Rescue;

[Collection(ShellCollection.Name)]
public sealed class MessageTests
{
    private static (GameHarness Harness, ShowMessages Messages) Game()
    {
        var h = new GameHarness();
        h.Frames(2);
        return (h, h.Game.GetComponentInChildren<ShowMessages>()!);
    }

    private static float Scale(ShowMessages messages) => messages.tMessage!.Transform.LocalScale.X;

    [Fact]
    public void AMessageSpringsInTiltedStaysASecondAndShrinksAway()
    {
        var (h, messages) = Game();
        Assert.Equal(0f, Scale(messages));

        messages.ShowMessage("BOO!");
        Assert.Equal("BOO!", messages.tMessage!.Content);
        Assert.Equal(ShowMessages.SHOW_FROM, Scale(messages));
        float tilt = messages.tMessage.Transform.LocalEulerAngles.Z;
        // Euler angles can come back as 0 to 360, so 350 is read as -10 before the range check.
        if (tilt > 180) tilt -= 360;
        Assert.InRange(tilt, -20f, 19f);
        Assert.Equal(MathF.Round(tilt), tilt, 3);

        // Sampled at 0.45 s with the spring done, at 1.35 s still full size, and at 1.65 s gone.
        h.Seconds(0.45f);
        Assert.Equal(1f, Scale(messages), 3);
        Assert.Equal(1f, messages.tMessage.Color.A, 3);
        h.Seconds(0.9f);
        Assert.Equal(1f, Scale(messages), 3);
        h.Seconds(0.3f);
        Assert.Equal(0f, Scale(messages), 3);
        Assert.Equal(0f, messages.tMessage.Color.A, 3);
    }

    [Fact]
    public void ASecondMessageCancelsTheFirstOnesAnimationAndPendingHide()
    {
        var (h, messages) = Game();
        messages.ShowMessage("FIRST");
        // Breaks in while the first message is still at the start of its run, with its hide yet to
        // come.
        h.Seconds(0.3f);
        messages.ShowMessage("SECOND");
        Assert.Equal("SECOND", messages.tMessage!.Content);

        // The first one would be gone by 1.6 s; the second stays until 1.7 s.
        h.Seconds(1.35f);
        Assert.Equal(1f, Scale(messages), 3);
        h.Seconds(0.35f);
        Assert.Equal(0f, Scale(messages), 3);
    }

    [Fact]
    public void HidingEndsTheSpringAtOnceAndShrinksAfterASecond()
    {
        var (h, messages) = Game();
        messages.ShowMessage("BOO!");
        h.Frames(2);
        messages.HideMessage();
        // No frame has run since the hide, so the jump to full size happens inside the call
        // itself.
        Assert.Equal(1f, Scale(messages), 3);
        h.Seconds(0.9f);
        Assert.Equal(1f, Scale(messages), 3);
        h.Seconds(0.35f);
        Assert.Equal(0f, Scale(messages), 3);
    }
}
