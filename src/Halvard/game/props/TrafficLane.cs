using Halvard.Engine.Splines;

namespace Halvard;

/// <summary>One road or lane of a traffic spawner: the spline driven from start to end and the wait between two entries.</summary>
[Serializable]
public class TrafficLane
{
    /// <summary>The way; traffic enters at its start and leaves at its end.</summary>
    public Spline? spline;

    /// <summary>Shortest wait between two entries, in seconds.</summary>
    public float spawnTimeMin;

    /// <summary>Longest wait between two entries, in seconds.</summary>
    public float spawnTimeMax;
}
