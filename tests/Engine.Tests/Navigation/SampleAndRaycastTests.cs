/*
 * Checks nearest-point sampling and straight rays against a yard with a hole in it. The
 * constructor builds the yard, and xUnit makes a new instance for each test case, so cases don't
 * share a world. Positions on mesh borders may be off by 0.11 m, while ray normals and the end of
 * a clear ray are compared exactly.
 */
using System.Numerics;

namespace Halvard.Engine.Tests.Navigation;

public class SampleAndRaycastTests
{
    private readonly NavWorld _world;

    /// <summary>A 10 m square yard with a 2 m pillar in the middle; margin 0.5 m, so the hole spans 3.5 to 6.5.</summary>
    public SampleAndRaycastTests()
    {
        _world = new NavWorld(agentRadius: 0.5f);
        _world.Ground(0, 0, 10, 10);
        _world.Obstacle(4, 4, 6, 6);
        _world.Build();
    }

    /// <summary>
    /// Being 3 and 4 m outside the corner gives a distance of 5. Inside the pillar, z = 4.5 is 1 m
    /// from the side at 3.5, nearer than the other sides at 1.5 and 2 m.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f, 3f, 2f, 0f, 3f, 1.5f)]      // above the ground: straight down
    [InlineData(13f, 0f, 5f, 10f, 0f, 5f, 3f)]        // beyond the edge: onto the edge
    [InlineData(-3f, 0f, -4f, 0f, 0f, 0f, 5f)]        // beyond a corner: onto the corner
    [InlineData(5f, 0f, 4.5f, 5f, 0f, 3.5f, 1f)]      // inside the pillar: out past its margin
    public void APointSamplesToTheNearestMeshPoint(float x, float y, float z, float ex, float ey, float ez, float distance)
    {
        Assert.True(_world.Navigation.SamplePosition(new Vector3(x, y, z), 10f, out var hit));

        Assert.Equal(ex, hit.Position.X, 0.11f);
        Assert.Equal(ey, hit.Position.Y, 0.001f);
        Assert.Equal(ez, hit.Position.Z, 0.11f);
        Assert.Equal(distance, hit.Distance, 0.11f);
    }

    [Fact]
    public void APointFartherThanTheDistanceAskedSamplesNothing()
    {
        // The edge at x = 10 is 5 m away, and the two limits bracket that distance.
        Assert.False(_world.Navigation.SamplePosition(new Vector3(15, 0, 5), 4.9f, out _));
        Assert.True(_world.Navigation.SamplePosition(new Vector3(15, 0, 5), 5.1f, out _));
    }

    [Fact]
    public void ARayStopsAtTheMarginOfThePillarFacingBack()
    {
        // True means the ray was blocked: from x = 1 it runs 2.5 m to the hole at 3.5.
        Assert.True(_world.Navigation.Raycast(new Vector3(1, 0, 5), new Vector3(9, 0, 5), out var hit));

        Assert.Equal(3.5f, hit.Position.X, 0.11f);
        Assert.Equal(2.5f, hit.Distance, 0.11f);
        Assert.Equal(new Vector3(-1, 0, 0), hit.Normal);
    }

    [Fact]
    public void AClearRayReachesItsEndEvenOnTheEdgeAndOneLeavingTheMeshStopsThere()
    {
        // False means the way is clear, and the hit then carries the end point. This ray goes no
        // farther than z = 2, short of the hole at 3.5.
        Assert.False(_world.Navigation.Raycast(new Vector3(1, 0, 1), new Vector3(9, 0, 2), out var clear));
        Assert.Equal(new Vector3(9, 0, 2), clear.Position);
        Assert.False(_world.Navigation.Raycast(new Vector3(1, 0, 1), new Vector3(1, 0, 0), out _));

        Assert.True(_world.Navigation.Raycast(new Vector3(1, 0, 1), new Vector3(1, 0, -5), out var edge));
        Assert.Equal(0f, edge.Position.Z, 0.11f);
        Assert.Equal(new Vector3(0, 0, 1), edge.Normal);
    }
}
