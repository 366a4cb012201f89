/*
 * Checks how tweens are stopped, completed early or dropped, and which callbacks run in each case.
 * Tweens are reached in two ways: through the handle that starting one returns, or through the
 * target they were registered with, which may be any object. Each test stops or breaks something
 * midway, runs further frames, and then checks that nothing moved or called back afterwards.
 */
using Halvard.Engine.Core;
using Halvard.Engine.Logging;
using Halvard.Engine.Tweening;

namespace Halvard.Engine.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void KillingATargetStopsItsTweensWhereTheyAreWithoutCallbacksAndSparesOtherTargets()
    {
        var fixture = new TweenFixture();
        var other = fixture.Scene.CreateObject("other").Transform;
        int completions = 0;
        fixture.Transform.TweenMove(new(10, 0, 0), 1).SetEase(Ease.Linear).OnComplete(() => completions++);
        fixture.Transform.TweenScale(2, 1).OnComplete(() => completions++);
        other.TweenMove(new(10, 0, 0), 1).SetEase(Ease.Linear);
        fixture.Run(0.5f);

        // Returns how many tweens it killed: the move and the scale. The tween on the other
        // transform goes on to 10.
        Assert.Equal(2, fixture.Transform.KillTweens());
        fixture.Run(1);

        Assert.Equal(5f, fixture.Transform.Position.X, 1e-4f);
        Assert.Equal(0, completions);
        Assert.False(fixture.Tweens.IsTweening(fixture.Transform));
        Assert.Equal(10f, other.Position.X);
    }

    /// <summary>
    /// Completes the tween while it is still in its 5 s delay, before any frame has run. Three yoyo
    /// loops go 0 to 1, back to 0 and to 1 again, so the value must land on 1; with two loops it
    /// would be 0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CompletingJumpsToTheEndOfTheLastLoopAndCallsBackOnce(bool throughKill)
    {
        var fixture = new TweenFixture();
        var id = new object();
        int completions = 0;
        fixture.TweenValue(target: id).SetLoops(3, LoopType.Yoyo).SetDelay(5).OnComplete(() => completions++);

        int completed = throughKill ? fixture.Tweens.Kill(id, complete: true) : fixture.Tweens.Complete(id);
        // Further frames would show a second callback or a late write by a tween that was not
        // really removed.
        fixture.Run(0.5f);

        Assert.Equal(1, completed);
        Assert.Equal(1f, fixture.Value);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Both tweens share one target, so killing by target would take both; the handle must remove
    /// just its own.
    /// </summary>
    [Fact]
    public void AHandleKillsItsOwnTweenOnly()
    {
        var fixture = new TweenFixture();
        var first = fixture.TweenValue(target: fixture);
        var second = fixture.Tweens.Play(Tweens.To(() => 0f, _ => { }, 1f, 1f, fixture));
        first.Kill();
        fixture.Run(0.25f);
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.Equal(1, fixture.Tweens.Count);
    }

    /// <summary>
    /// One tween targets the transform and the other a component, and both must die with the object
    /// that owns them. Completing a dead handle afterwards has to do nothing, callback included.
    /// </summary>
    [Fact]
    public void TweensOnADestroyedObjectDieAndTheirCallbacksNeverRun()
    {
        var fixture = new TweenFixture();
        var swatch = fixture.Object.AddComponent<Swatch>();
        int completions = 0;
        var move = fixture.Transform.TweenMove(new(1, 0, 0), 0.5f).OnComplete(() => completions++);
        var fade = swatch.TweenFade(0, 0.5f).OnComplete(() => completions++);
        fixture.Run(0.25f);

        fixture.Scene.Destroy(fixture.Object);
        fixture.Run(1);
        move.Complete();

        Assert.Equal(0, completions);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, fixture.Tweens.Count);
    }

    /// <summary>
    /// The object is created without a scene, so no tween system steps it. The call still returns a
    /// handle, but an inactive one.
    /// </summary>
    [Fact]
    public void ATweenOfATemplateOutsideAnySceneNeverPlays()
    {
        var template = new GameObject("template");
        var tween = template.Transform.TweenMove(new(1, 0, 0), 1);
        Assert.False(tween.IsActive);
        Assert.Equal(default, template.Transform.Position);
    }

    /// <summary>
    /// The throwing setter must not keep the scale tween from running in the same frames. That one
    /// reaches 2 at 0.25 s, and its callback starts a tween back to 1, which is at 1.5 after half
    /// its time.
    /// </summary>
    [Fact]
    public void AFailingSetterKillsItsTweenAndIsLoggedWhileACompletionMayStartTheNextTween()
    {
        var fixture = new TweenFixture();
        var broken = fixture.Tweens.Play(Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f));
        fixture.Transform.TweenScale(2, 0.25f).OnComplete(() => fixture.Transform.TweenScale(1, 0.25f).SetEase(Ease.Linear));

        fixture.Run(0.25f);
        Assert.False(broken.IsActive);
        Assert.True(fixture.Scene.Log.Contains(LogLevel.Error, "boom"));
        Assert.Equal(2f, fixture.Transform.LocalScale.X);

        fixture.Run(0.125f);
        Assert.Equal(1.5f, fixture.Transform.LocalScale.X, 1e-4f);
    }
}
