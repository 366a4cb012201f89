using Halvard.Engine.Core;
using Halvard.Engine.Navigation;

namespace Halvard;

/// <summary>
/// The bike traffic of a map: riders entering each lane at drawn intervals, held back by the game's
/// bike switch, so no bike spawns while it answers no.
/// </summary>
public class BikesSpawner : ATrafficSpawner<BikesSpawner.BikesSpline>
{
    /// <summary>One bike lane.</summary>
    [Serializable]
    public sealed class BikesSpline : TrafficLane;

    /// <summary>Parent of every spawned rider.</summary>
    public GameObject? bikesSpawn;

    /// <summary>Starts the chains only on maps that allow bikes and when the bike switch is on.</summary>
    public override void Init()
    {
        if (WORLD?.map is { isNoBike: true }) return;
        if (GAME?.AbBikes() != true) return;
        base.Init();
    }

    /// <summary>
    /// Creates one rider: a random pedestrian that neither walks nor fears, mounted on a bike and
    /// driven along the lane.
    /// </summary>
    public PeopleBike? SpawnBike(BikesSpline ps, float startDistance = 0f)
    {
        if (resourcesManager.GetRandomPeople() is not { } template || ps.spline is null) return null;
        var rider = Scene!.Instantiate(template.GameObject, (bikesSpawn ?? GameObject).Transform);
        Scene.DestroyImmediate(rider.GetComponent<PeopleBehaviour>());
        // The lane drives the rider; its walking agent must not pull it back onto the walkable ground.
        if (rider.GetComponent<NavMeshAgent>() is { } agent) agent.Enabled = false;
        var bike = rider.AddComponent<PeopleBike>();
        bike.SetSpline(ps.spline, startDistance);
        return bike;
    }

    protected override void Spawn(BikesSpline lane, float startDistance) => SpawnBike(lane, startDistance);
}
