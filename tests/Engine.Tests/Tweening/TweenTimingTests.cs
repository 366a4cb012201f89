/*
 * Checks the value a tween has at a given time under each listed ease, with loops, delays, zero
 * duration and a frozen time scale. Most tests tween the fixture's float from 0 to 1, so the value
 * read is the eased progress itself. All times used are whole numbers of the fixture's 1/64 s
 * frames, which is why end values can be compared exactly while values midway get a small
 * tolerance.
 */
using Halvard.Engine.Tweening;

namespace Halvard.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Expected values follow from the usual formulas: quad-out at 0.25 is 1 - 0.75 * 0.75 =
    /// 0.4375. The elastic ease passes 1 midway (1.015625 at half time), so progress must not be
    /// clamped to the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.91161165f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void EachEaseGivesItsValueAtAKnownTimeAndLandsExactlyOnTheEnd(Ease ease, float time, float expected)
    {
        var fixture = new TweenFixture();
        int completions = 0;
        fixture.TweenValue().SetEase(ease).OnComplete(() => completions++);

        fixture.Run(time);
        Assert.Equal(expected, fixture.Value, Tolerance);

        fixture.Run(1 - time);
        // No tolerance here: the last frame has to write the exact end value, whatever the ease
        // gives at time 1.
        Assert.Equal(1f, fixture.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void QuadOutIsTheDefaultEase()
    {
        var fixture = new TweenFixture();
        var tween = fixture.TweenValue();
        fixture.Run(0.5f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(0.75f, fixture.Value, Tolerance);
    }

    /// <summary>
    /// Even yoyo loops, counted from zero, run forwards and odd ones backwards. At 11.25 s the loop
    /// is number 11, so it is a quarter of the way back, at 0.75. After its last loop a yoyo rests
    /// at 0 for two loops and at 1 for three. A count of -1 never ends, so it never calls back.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 1.5f, 0.5f, true)]
    [InlineData(3, LoopType.Restart, 2.25f, 0.25f, true)]
    [InlineData(3, LoopType.Restart, 3.5f, 1f, false)]
    [InlineData(2, LoopType.Yoyo, 0.75f, 0.75f, true)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 0.75f, true)]
    [InlineData(2, LoopType.Yoyo, 2.5f, 0f, false)]
    [InlineData(3, LoopType.Yoyo, 3.5f, 1f, false)]
    [InlineData(-1, LoopType.Yoyo, 11.25f, 0.75f, true)]
    [InlineData(-1, LoopType.Restart, 7.25f, 0.25f, true)]
    public void LoopsRestartOrGoThereAndBackAndEndOnTheLastLoop(int loops, LoopType type, float time, float expected, bool stillActive)
    {
        var fixture = new TweenFixture();
        int completions = 0;
        var tween = fixture.TweenValue().SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        fixture.Run(time);

        Assert.Equal(expected, fixture.Value, Tolerance);
        Assert.Equal(stillActive, tween.IsActive);
        Assert.Equal(stillActive ? 0 : 1, completions);
    }

    [Fact]
    public void ADelayHoldsTheTweenAndItsStartValueIsReadWhenTheDelayEnds()
    {
        var fixture = new TweenFixture();
        fixture.Transform.Position = new(0, 0, 0);
        fixture.Transform.TweenMove(new(10, 0, 0), 1).SetEase(Ease.Linear).SetDelay(0.5f);

        fixture.Run(0.25f);
        Assert.Equal(0f, fixture.Transform.Position.X);
        // Moved by someone else during the delay: the tween starts from here.
        fixture.Transform.Position = new(4, 0, 0);

        // Of these 0.75 s the first 0.25 s finish the delay. The other half second covers half the
        // way from 4 to 10, which is 7.
        fixture.Run(0.75f);
        Assert.Equal(7f, fixture.Transform.Position.X, Tolerance);
        fixture.Run(0.5f);
        Assert.Equal(10f, fixture.Transform.Position.X);
    }

    /// <summary>
    /// Endless loops of zero length could never use up a frame's time, so the duration of zero must
    /// win over the loop count and end the tween at its target, not back at the start as a yoyo
    /// might.
    /// </summary>
    [Fact]
    public void ATweenMadeBeforeAFrameAdvancesInThatFrameAndAZeroDurationTweenEndsInItEvenWhenLooping()
    {
        var fixture = new TweenFixture();
        bool done = false;
        fixture.Transform.TweenScale(3, 0).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        // Starting the tween neither applies the value nor calls back; both wait for the next
        // step.
        Assert.False(done);

        fixture.Scene.Step(TweenFixture.Frame);

        Assert.True(done);
        Assert.Equal(new(3, 3, 3), fixture.Transform.LocalScale);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeTweensWhileRealTimeTweensRunOn()
    {
        var fixture = new TweenFixture();
        var frozen = fixture.Transform.TweenMove(new(10, 0, 0), 1).SetEase(Ease.Linear);
        var swatch = fixture.Object.AddComponent<Swatch>();
        var realTime = swatch.TweenFill(1, 1).SetEase(Ease.Linear).SetRealTime();
        fixture.Scene.Time.TimeScale = 0;

        fixture.Run(0.5f);
        Assert.Equal(0f, fixture.Transform.Position.X);
        Assert.Equal(0.5f, swatch.FillAmount, Tolerance);

        fixture.Run(0.5f);
        Assert.False(realTime.IsActive);
        Assert.True(frozen.IsActive);

        // The frozen second is not caught up: a quarter second after time resumes the move is at
        // 2.5, as if it had just begun.
        fixture.Scene.Time.TimeScale = 1;
        fixture.Run(0.25f);
        Assert.Equal(2.5f, fixture.Transform.Position.X, Tolerance);
    }
}
