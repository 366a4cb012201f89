namespace Halvard;

/// <summary>What happened to the pedestrians of one map copy, for the level's end report.</summary>
public sealed class LevelCounts
{
    /// <summary>Pedestrians created on the map.</summary>
    public int spawned;

    /// <summary>Pedestrians whom a first scare reached.</summary>
    public int scared;

    /// <summary>Pedestrians knocked over into ragdolls.</summary>
    public int ragdolls;

    /// <summary>Pedestrians that carried a load.</summary>
    public int carried;

    /// <summary>Pedestrians that walked an animal on a leash.</summary>
    public int leashed;
}
