/*
 * Checks the tweens that move, turn, scale down or colour an object through its transform and
 * components. Each test starts tweens on a fresh fixture, runs whole frames and compares the
 * result with a value worked out by hand. Linear easing is set wherever a value is read midway,
 * because the default ease would not be at half the distance at half the time.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Tweening;

namespace Halvard.Engine.Tests.Tweening;

public class TransformTweenTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The child ends at world X 5 under a parent at X 100, hence local X -95. The relative move
    /// must take its start when its delay ends: it is shifted to (2, 2, 2) after 0.25 s of a 0.5 s
    /// delay, so adding (0, 0, 3) gives (2, 2, 5) and not (1, 1, 4).
    /// </summary>
    [Fact]
    public void MovesReachWorldLocalAndRelativeEnds()
    {
        var fixture = new TweenFixture();
        var parent = fixture.Scene.CreateObject("parent").Transform;
        parent.Position = new(100, 0, 0);
        var child = fixture.Scene.CreateObject("child", parent).Transform;
        var relative = fixture.Scene.CreateObject("relative").Transform;
        relative.Position = new(1, 1, 1);

        child.TweenMove(new(5, 0, 0), 1);
        fixture.Transform.TweenLocalMove(new(0, 2, 0), 1);
        relative.TweenMoveBy(new(0, 0, 3), 1).SetDelay(0.5f);
        fixture.Run(0.25f);
        relative.Position = new(2, 2, 2);
        fixture.Run(1.5f);

        AssertNear(new(5, 0, 0), child.Position);
        AssertNear(new(-95, 0, 0), child.LocalPosition);
        AssertNear(new(0, 2, 0), fixture.Transform.LocalPosition);
        AssertNear(new(2, 2, 5), relative.Position);
    }

    /// <summary>
    /// From 350 to 10 degrees the short way is 20 degrees through 0, while the long way would be at
    /// 180 halfway.
    /// </summary>
    [Fact]
    public void RotatingToEulerAnglesGoesTheShortestWay()
    {
        var fixture = new TweenFixture();
        fixture.Transform.EulerAngles = new(0, 350, 0);
        fixture.Transform.TweenRotate(new(0, 10, 0), 1).SetEase(Ease.Linear);

        fixture.Run(0.5f);
        // Compared as an angle difference, since a yaw of zero may also read as just under 360.
        Assert.Equal(0f, Rotations.DeltaAngle(0, fixture.Transform.EulerAngles.Y), Tolerance);

        fixture.Run(0.5f);
        Assert.Equal(10f, fixture.Transform.EulerAngles.Y, Tolerance);
    }

    [Fact]
    public void LookingAtAPointEndsFacingItFromWhereTheTurnBegan()
    {
        var fixture = new TweenFixture();
        fixture.Transform.Position = new(1, 0, 1);
        fixture.Transform.TweenLookAt(new(2, 0, 1), 0.5f);
        fixture.Run(0.5f);
        AssertNear(Vector3.UnitX, fixture.Transform.Forward);
    }

    [Fact]
    public void AJumpRisesToItsHeightMidArcAndLandsOnTheEnd()
    {
        var fixture = new TweenFixture();
        fixture.Transform.TweenJump(new(4, 0, 0), height: 2, jumps: 1, duration: 1).SetEase(Ease.Linear);

        fixture.Run(0.5f);
        AssertNear(new(2, 2, 0), fixture.Transform.Position);
        fixture.Run(0.5f);
        AssertNear(new(4, 0, 0), fixture.Transform.Position);
    }

    /// <summary>
    /// Two hops in 64 frames take 32 frames each. Index 15 is the 16th frame, the top of the first
    /// hop at a quarter of the way; index 31 is the landing between the hops at Z 3.
    /// </summary>
    [Fact]
    public void AJumpWithAMoverHandsItThePositionsAndLeavesTheTransformAlone()
    {
        var fixture = new TweenFixture();
        var received = new List<Vector3>();
        fixture.Transform.TweenJump(new(0, 0, 6), height: 1, jumps: 2, duration: 1, mover: received.Add).SetEase(Ease.Linear);

        fixture.Run(1);

        Assert.Equal(64, received.Count);
        AssertNear(new(0, 1, 1.5f), received[15]);
        AssertNear(new(0, 0, 3), received[31]);
        AssertNear(new(0, 0, 6), received[^1]);
        Assert.Equal(Vector3.Zero, fixture.Transform.Position);
    }

    /// <summary>
    /// Both swatches sit on one object, yet each tween drives only its own component. The second
    /// starts from white, so halfway to (0, 0, 1, 0.5) its red and green are 0.5 and its alpha
    /// 0.75.
    /// </summary>
    [Fact]
    public void ColourFadeAndFillDriveTheirTargets()
    {
        var fixture = new TweenFixture();
        var swatch = fixture.Object.AddComponent<Swatch>();
        swatch.Color = new Color(1, 0, 0, 1);
        swatch.TweenFade(0, 1).SetEase(Ease.Linear);
        var other = fixture.Object.AddComponent<Swatch>();
        other.TweenColor(new Color(0, 0, 1, 0.5f), 1).SetEase(Ease.Linear);
        other.TweenFill(0.5f, 1).SetEase(Ease.Linear);

        fixture.Run(0.5f);

        Assert.Equal(new Color(1, 0, 0, 0.5f), swatch.Color);
        Assert.Equal(0.5f, other.Color.R, Tolerance);
        Assert.Equal(0.5f, other.Color.G, Tolerance);
        Assert.Equal(0.75f, other.Color.A, Tolerance);
        Assert.Equal(0.25f, other.FillAmount, Tolerance);
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector and not each axis.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
