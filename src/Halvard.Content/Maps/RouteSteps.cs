using System.Numerics;

namespace Halvard.Content.Maps;

/// <summary>Turns a route's corner points into path steps no farther apart than a stride.</summary>
public static class RouteSteps
{
    /// <summary>Longest distance between two steps: short enough that walkers keep to the drawn route.</summary>
    public const float Stride = 4f;

    /// <summary>Every corner, with evenly spaced steps added on legs longer than <see cref="Stride"/>.</summary>
    public static List<Vector3> Of(IReadOnlyList<Vector3> corners)
    {
        var steps = new List<Vector3>();
        for (int i = 0; i < corners.Count; i++)
        {
            if (i > 0)
            {
                var from = corners[i - 1];
                int parts = (int)MathF.Ceiling(Vector3.Distance(from, corners[i]) / Stride);
                for (int k = 1; k < parts; k++) steps.Add(Vector3.Lerp(from, corners[i], k / (float)parts));
            }
            steps.Add(corners[i]);
        }
        return steps;
    }
}
