/*
 * Checks the geometry of SplinePath on two shared curves, an open line of 10 m and a closed circle
 * of radius 5. Positions are given as fractions of the whole length, and the tests cover turning
 * them into points and directions, projecting a point back to a fraction, and travelling a
 * distance. The open line clamps at its ends where the circle wraps round.
 */
using System.Numerics;
using Halvard.Engine.Splines;

namespace Halvard.Engine.Tests.Splines;

public class SplinePathTests
{
    private const float Radius = 5;

    // Unevenly spaced points on a line: fractions are still shares of the length.
    private static readonly SplinePath Line = new([new(0, 0, 0), new(2, 0, 0), new(10, 0, 0)], closed: false);

    /// <summary>
    /// Radius is a constant, so it already has its value when this static field is filled.
    /// </summary>
    private static readonly SplinePath Circle = new(CirclePoints(16), closed: true);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0.73f, 7.3f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 10f)]
    [InlineData(-0.5f, 0f)]
    public void ALineIsMeasuredByLengthAndClampedAtItsEnds(float fraction, float x)
    {
        Assert.Equal(10f, Line.Length, 1e-3f);
        var position = Line.PositionAt(fraction);
        Assert.Equal(x, position.X, 0.01f);
        Assert.Equal(0f, position.Y, 1e-4f);
        Assert.Equal(Vector3.UnitX, Line.DirectionAt(fraction));
    }

    /// <summary>
    /// The nearest point to X 7, Z 3 is at 7 of 10 m, so 0.7; points beyond either end give 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 0.7f)]
    [InlineData(-4, 1, 0f)]
    [InlineData(30, -2, 1f)]
    [InlineData(2, 0, 0.2f)]
    public void ProjectionOntoALineGivesTheFractionOfTheNearestPoint(float x, float z, float expected) =>
        Assert.Equal(expected, Line.Project(new(x, 0, z)), 0.002f);

    /// <summary>
    /// Distance is in metres: 0.2 plus 3 of 10 m is 0.5, while 0.9 plus 5 m would be 1.4 and stops
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 3f, 0.5f)]
    [InlineData(0.9f, 5f, 1f)]
    [InlineData(0.5f, -2f, 0.3f)]
    public void TravelAlongALineStopsAtItsEnds(float from, float distance, float expected) =>
        Assert.Equal(expected, Line.FractionAhead(from, distance), 1e-4f);

    [Fact]
    public void AClosedCircleHasTheCircleLengthAndIsWalkedRoundByFraction()
    {
        // Straight lines between the 16 points would measure about 31.21 against 31.42, outside
        // the tolerance, so the path has to curve between them.
        Assert.Equal(2 * MathF.PI * Radius, Circle.Length, 0.05f);
        AssertNear(new(Radius, 0, 0), Circle.PositionAt(0.25f), 0.05f);
        AssertNear(new(0, 0, -Radius), Circle.PositionAt(0.5f), 0.05f);
        // On a closed curve 1.1 means one lap and a tenth, the same place as 0.1.
        AssertNear(Circle.PositionAt(0.1f), Circle.PositionAt(1.1f), 1e-4f);
        AssertNear(Vector3.UnitX, Circle.DirectionAt(0), 0.01f);
        AssertNear(-Vector3.UnitZ, Circle.DirectionAt(0.25f), 0.01f);
    }

    [Theory]
    [InlineData(90f, 0.25f)]
    [InlineData(180f, 0.5f)]
    [InlineData(300f, 0.8333f)]
    public void ProjectionOntoACircleSearchesTheWholeLoop(float degrees, float expected)
    {
        float radians = degrees * MathF.PI / 180;
        // The point lies three radii out at the given angle, so its nearest fraction is the angle
        // over 360: 300 degrees gives 0.8333.
        var far = new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians)) * (Radius * 3);
        Assert.Equal(expected, Circle.Project(far), 0.003f);
    }

    /// <summary>
    /// Shares of a lap are added and the whole laps dropped: 0.5 plus 1.25 is 1.75, which gives
    /// 0.75, and 0.1 minus 0.2 gives 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.2f, 0.1f)]
    [InlineData(0.1f, -0.2f, 0.9f)]
    [InlineData(0.5f, 1.25f, 0.75f)]
    public void TravelRoundAClosedCurveWraps(float from, float share, float expected) =>
        Assert.Equal(expected, Circle.FractionAhead(from, share * Circle.Length), 1e-4f);

    [Fact]
    public void CurvesOfOneOrNoPointHaveNoLengthAndAnswerWithoutFailing()
    {
        var single = new SplinePath([new(1, 2, 3)], closed: true);
        var empty = new SplinePath([], closed: false);
        Assert.Equal(0f, single.Length);
        // A single point cannot form a loop, so the request for a closed curve is not kept.
        Assert.False(single.IsClosed);
        Assert.Equal(new Vector3(1, 2, 3), single.PositionAt(0.7f));
        Assert.Equal(0f, single.Project(Vector3.One));
        Assert.Equal(Vector3.Zero, empty.PositionAt(0.5f));
        // With no points there is no direction to compute, and the answer is still a unit vector.
        Assert.Equal(Vector3.UnitZ, empty.DirectionAt(0.5f));
    }

    /// <summary>
    /// Starts on positive Z and turns towards positive X. The first point is not repeated at the
    /// end, so the closed path has to join the last back to it.
    /// </summary>
    internal static List<Vector3> CirclePoints(int count) =>
        Enumerable.Range(0, count)
            .Select(i => 2 * MathF.PI * i / count)
            .Select(a => new Vector3(MathF.Sin(a) * Radius, 0, MathF.Cos(a) * Radius))
            .ToList();

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
