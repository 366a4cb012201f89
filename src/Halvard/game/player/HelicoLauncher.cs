namespace Halvard;

/// <summary>Settings of the helicopter launcher mode shared with the map's attraction.</summary>
public static class HelicoLauncher
{
    /// <summary>Fuse of a dropped bag, in seconds.</summary>
    public static float BAG_EXPLODE_TIMER = 1f;

    /// <summary>Radius within which pedestrians are drawn to a dropped bag.</summary>
    public static float MAX_BAG_DIST = 12f;
}
