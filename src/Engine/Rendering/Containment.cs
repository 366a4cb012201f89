namespace Halvard.Engine.Rendering;

/// <summary>Where a box lies against a view.</summary>
public enum Containment
{
    Outside,
    Inside,
    Across,
}
