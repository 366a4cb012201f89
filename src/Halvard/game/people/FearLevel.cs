namespace Halvard;

/// <summary>How strongly a scare reaches a pedestrian.</summary>
public enum FearLevel
{
    None = 0,
    View = 1,
    Afraid = 2,
    VeryAfraid = 3,
}
