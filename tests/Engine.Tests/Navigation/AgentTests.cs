/*
 * Walks navigation agents over a small mesh and checks planning, steering, braking, warping and
 * copying. The constructor builds a fresh world for each test, and most tests place an agent, set
 * a destination and then advance the scene by a number of frames or until the path is gone.
 * Arrival is read from HasPath turning false. DistanceToWall measures how closely an agent passes
 * the obstacle that the constructor puts in the yard.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Navigation;

namespace Halvard.Engine.Tests.Navigation;

public class AgentTests
{
    /// <summary>
    /// The mesh is built for this agent radius, and the expected clearances from the wall are
    /// derived from it.
    /// </summary>
    private const float Radius = 0.3f;
    private readonly NavWorld _world;

    /// <summary>A 20 x 10 m yard split by a wall from z = 0 to z = 7 at x = 9..11: the way across is round its end.</summary>
    public AgentTests()
    {
        _world = new NavWorld(agentRadius: Radius);
        _world.Ground(0, 0, 20, 10);
        // The second ground starts ten metres beyond the first, so it carries mesh that no path
        // from the yard can reach.
        _world.Ground(30, 0, 40, 10);
        _world.Obstacle(9, 0, 11, 7);
        _world.Build();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void AnAgentWalksRoundTheWallAndStopsWithinItsStoppingDistance(float stoppingDistance)
    {
        var agent = _world.Agent(new Vector3(3, 0, 2), speed: 2f, stoppingDistance);
        var destination = new Vector3(17, 0, 2);
        float closestToWall = float.MaxValue;
        bool sawWalking = false;

        Assert.True(agent.SetDestination(destination));
        Assert.False(agent.PathPending);
        bool arrived = _world.RunUntil(() => !agent.HasPath, 30f, () =>
        {
            closestToWall = MathF.Min(closestToWall, DistanceToWall(agent.Transform.Position));
            // Full speed is looked for only more than a metre before the stopping point, clear of
            // the final braking.
            if (agent.HasPath && agent.Velocity.Length() > 1.99f && agent.RemainingDistance > stoppingDistance + 1) sawWalking = true;
        });

        Assert.True(arrived);
        Assert.True(sawWalking);
        // The agent may come at most 0.15 m nearer than its radius, and must pass within a metre
        // of the wall, so neither cutting the corner nor a wide detour passes.
        Assert.InRange(closestToWall, Radius - 0.15f, 1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // An agent that has arrived still reports what is left to the destination, here the
        // stopping distance and not zero.
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.01f, stoppingDistance + 0.01f);
        Assert.Equal(stoppingDistance, NavGeometry.FlatDistance(agent.Transform.Position, destination), 0.02f);
    }

    [Fact]
    public void AnAgentWalkingExactlyAlongTheMeshEdgeBesideAWallKeepsGoing()
    {
        // The way hugs the wall: its corners lie on the far edge of the polygons left of it.
        float edge = float.MinValue;
        // Of the polygons lying wholly left of the wall face at x = 9, the greatest right edge is
        // the line beside the wall that the agent has to follow.
        foreach (var polygon in _world.Mesh.Polygons)
            if (polygon.Max.X <= 9f) edge = MathF.Max(edge, polygon.Max.X);
        var agent = _world.Agent(new Vector3(15, 0, 9), speed: 2f);

        Assert.True(agent.SetDestination(new Vector3(edge, 0, 0.5f)));
        // The way is roughly 13 m, about 7 s at 2 m/s, so ten seconds run out only if the agent
        // gets stuck.
        Assert.True(_world.RunUntil(() => !agent.HasPath, 10f), $"stuck at {agent.Transform.Position}");
        Assert.Equal(0.5f, agent.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void SpeedBuildsUpAtTheAccelerationAndATimeScaleOfZeroFreezesTheAgent()
    {
        var agent = _world.Agent(new Vector3(1, 0, 8), speed: 4f);
        agent.Acceleration = 8f;
        agent.SetDestination(new Vector3(8, 0, 8));

        _world.Scene.Advance(15, NavWorld.Frame);
        // Fifteen frames are a quarter of a second: 8 m/s² gives 2 m/s, half of the top speed, so
        // the agent is still speeding up.
        Assert.Equal(2f, agent.Velocity.Length(), 0.15f);

        var before = agent.Transform.Position;
        _world.Scene.Time.TimeScale = 0;
        _world.Scene.Advance(30, NavWorld.Frame);
        Assert.Equal(before, agent.Transform.Position);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void AnUnreachableDestinationIsRefusedAndTheAgentStays()
    {
        var agent = _world.Agent(new Vector3(3, 0, 2));

        // The first destination lies on the separate ground, the second in the gap where there is
        // no ground at all. Both have to be refused at once, without leaving a path.
        Assert.False(agent.SetDestination(new Vector3(35, 0, 5)));
        Assert.False(agent.SetDestination(new Vector3(25, 0, 5)));
        _world.Scene.Advance(30, NavWorld.Frame);

        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(new Vector3(3, 0, 2), agent.Transform.Position);
    }

    [Fact]
    public void WarpMovesAtOnceToTheNearestMeshPointAndDropsThePath()
    {
        var agent = _world.Agent(new Vector3(3, 0, 2));
        agent.SetDestination(new Vector3(17, 0, 2));

        // This point is inside the wall, so the agent lands on the nearest mesh edge, about one
        // radius from the wall.
        Assert.True(agent.Warp(new Vector3(10, 0, 3)));
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.InRange(DistanceToWall(agent.Transform.Position), Radius - 0.15f, Radius + 0.15f);

        // Warping crosses the gap that no path can, and the height of 0.5 drops to the ground. The
        // later target at x = 60 is 20 m from any ground, so that warp fails and leaves the agent
        // where it was.
        Assert.True(agent.Warp(new Vector3(35, 0.5f, 5)));
        Assert.Equal(new Vector3(35, 0, 5), agent.Transform.Position);
        Assert.True(agent.SetDestination(new Vector3(38, 0, 5)));

        Assert.False(agent.Warp(new Vector3(60, 0, 5)));
        Assert.Equal(new Vector3(35, 0, 5), agent.Transform.Position);
    }

    [Theory]
    [InlineData(true, 60f)]
    [InlineData(false, 0f)]
    public void TheBodyTurnsTowardTheWayAtTheAngularSpeedWhenAsked(bool updateRotation, float yawAfterHalfSecond)
    {
        var agent = _world.Agent(new Vector3(2, 0, 8), speed: 1f);
        agent.UpdateRotation = updateRotation;
        agent.AngularSpeed = 120f;
        agent.SetDestination(new Vector3(7, 0, 8));

        _world.Scene.Advance(30, NavWorld.Frame);

        // The destination lies along +X, a yaw of 90 degrees. Half a second at 120 degrees per
        // second gives 60, so the turn is caught before it is complete.
        Assert.Equal(yawAfterHalfSecond, agent.Transform.EulerAngles.Y, 1.5f);
    }

    [Fact]
    public void AStoppedAgentBrakesAndHoldsItsPathThenWalksOn()
    {
        var agent = _world.Agent(new Vector3(1, 0, 8), speed: 2f);
        agent.SetDestination(new Vector3(8, 0, 8));
        _world.Scene.Advance(60, NavWorld.Frame);

        agent.IsStopped = true;
        _world.Scene.Advance(30, NavWorld.Frame);
        // The position is noted only after 30 frames of braking; from then on it must not change
        // at all.
        var held = agent.Transform.Position;
        _world.Scene.Advance(30, NavWorld.Frame);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.IsStopped = false;
        Assert.True(_world.RunUntil(() => !agent.HasPath, 10f));
        Assert.Equal(8f, agent.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void AnAgentMovedBySomethingElsePlansAgainFromWhereItWasPut()
    {
        var agent = _world.Agent(new Vector3(3, 0, 2), speed: 2f);
        agent.SetDestination(new Vector3(17, 0, 2));
        _world.Scene.Advance(10, NavWorld.Frame);

        agent.Transform.Position = new Vector3(15, 0, 8);
        _world.Scene.Step(NavWorld.Frame);

        Assert.True(agent.HasPath);
        // From (15, 8) to (17, 2) is about 6.3 m in a straight line. The old way round the wall
        // would still measure more than 13 m, so this range shows that a new path was planned.
        Assert.InRange(agent.RemainingDistance, 5f, 7f);
        Assert.True(_world.RunUntil(() => !agent.HasPath, 10f));
    }

    [Fact]
    public void AnAgentMadeBeforeTheMeshFindsItOnceBuiltAndLeavesItWhileDisabled()
    {
        // This test needs a world of its own, because the shared one is already built.
        var world = new NavWorld();
        world.Ground(0, 0, 10, 10);
        var agent = world.Agent(new Vector3(5, 0.4f, 5));

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(8, 0, 8)));

        world.Build();
        Assert.True(agent.IsOnNavMesh);
        // Building alone puts the waiting agent on the mesh and lowers it from 0.4 to the ground;
        // no scene step comes in between.
        Assert.Equal(new Vector3(5, 0, 5), agent.Transform.Position);

        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(8, 0, 8)));
        agent.Enabled = true;
        Assert.True(agent.SetDestination(new Vector3(8, 0, 8)));
    }

    [Fact]
    public void CopiesOfAnAgentTemplateKeepTheirSettingsAndWalkOnTheirOwn()
    {
        var template = new GameObject("walker");
        var settings = template.AddComponent<NavMeshAgent>();
        settings.Speed = 1.5f;
        settings.StoppingDistance = 0.2f;
        settings.UpdateRotation = false;

        var first = _world.Scene.Instantiate(template, new Vector3(2, 0, 8), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        var second = _world.Scene.Instantiate(template, new Vector3(2, 0, 9), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        // Only the first copy gets a destination, so any path or movement in the second would mean
        // that they share state.
        first.SetDestination(new Vector3(6, 0, 8));
        _world.Scene.Advance(60, NavWorld.Frame);

        Assert.Equal((1.5f, 0.2f, false), (second.Speed, second.StoppingDistance, second.UpdateRotation));
        Assert.NotSame(first.Path, second.Path);
        Assert.False(second.HasPath);
        Assert.Equal(new Vector3(2, 0, 9), second.Transform.Position);
        // One second at 1.5 m/s covers 1.5 m, less v²/2a = 2.25 / 16 = 0.14 m lost while speeding
        // up at 8 m/s², so x is about 3.36.
        Assert.Equal(2f + 1.5f - 1.5f * 1.5f / (2 * 8f), first.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void WalkingAllocatesNothingPerFrame()
    {
        var agent = _world.Agent(new Vector3(3, 0, 2), speed: 1f);
        agent.SetDestination(new Vector3(17, 0, 2));
        // These frames get planning and first-call costs out of the way before the measurement.
        _world.Scene.Advance(5, NavWorld.Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Update is called directly so that only the agent's own allocations count, not those of
        // the scene's step.
        for (int frame = 0; frame < 60; frame++) agent.Update();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(agent.HasPath);
    }

    private static float DistanceToWall(Vector3 p)
    {
        var flat = new Vector2(p.X, p.Z);
        // Clamping gives the nearest point of the wall's rectangle: (8.7, 3) clamps to (9, 3), a
        // distance of 0.3. A point inside the wall gives 0.
        return Vector2.Distance(flat, Vector2.Clamp(flat, new Vector2(9, 0), new Vector2(11, 7)));
    }
}
