namespace Halvard.Engine.Navigation;

/// <summary>An obstacle box seen from above, with the height range it fills.</summary>
internal sealed class ObstacleFootprint
{
    private ObstacleFootprint(ConvexArea area, float bottom, float top)
    {
        Area = area;
        Bottom = bottom;
        Top = top;
    }

    public ConvexArea Area { get; }

    public float Bottom { get; }

    public float Top { get; }

    /// <summary>The footprint of an obstacle, or null when it covers no area.</summary>
    public static ObstacleFootprint? From(NavObstacle obstacle)
    {
        var corners = obstacle.WorldCorners();
        var area = ConvexArea.HullOf(corners);
        if (area is null) return null;
        float bottom = corners.Min(c => c.Y);
        float top = corners.Max(c => c.Y);
        return new ObstacleFootprint(area, bottom, top);
    }
}
