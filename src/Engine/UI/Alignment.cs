namespace Halvard.Engine.UI;

/// <summary>One of nine placements inside a rectangle, for texts and for layout children.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Alignment as fractions of the free space.</summary>
public static class AlignmentExtensions
{
    /// <summary>Horizontal share of the free space placed before the content: 0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this Alignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>Vertical share of the free space placed above the content: 0 top, 0.5 middle, 1 bottom.</summary>
    public static float Vertical(this Alignment alignment) => (int)alignment / 3 * 0.5f;
}
