namespace Halvard;

/// <summary>
/// Endless spawning chains, one per lane: an entry at once, then another after a wait drawn in the
/// lane's range, until the game is winning or the spawner's map goes away.
/// </summary>
/// <remarks>A lost level does not stop the chains; the waits run on game time and die with this object.</remarks>
public abstract class ATrafficSpawner<TLane> : HVBehaviour where TLane : TrafficLane
{
    /// <summary>One entry per lane.</summary>
    public TLane[] splines = [];

    /// <summary>Starts one chain per lane, in order.</summary>
    public virtual void Init()
    {
        foreach (var lane in splines) SpawnObject(lane);
    }

    /// <summary>One step of a chain: an entry now, and the next step after a drawn wait unless the game is winning then.</summary>
    public void SpawnObject(TLane lane, int nbSpawned = 0)
    {
        Spawn(lane, 0f);
        float delay = Random.Range(lane.spawnTimeMin, lane.spawnTimeMax);
        InvokeCallback(delay, () =>
        {
            if (GAME?.state is Game.States.WillWin or Game.States.Win) return;
            SpawnObject(lane, nbSpawned + 1);
        });
    }

    /// <summary>Creates one entry at <paramref name="startDistance"/> along the lane.</summary>
    protected abstract void Spawn(TLane lane, float startDistance);
}
