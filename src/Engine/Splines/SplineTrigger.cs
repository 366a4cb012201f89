namespace Halvard.Engine.Splines;

/// <summary>A named mark at a fraction of a spline; followers passing it raise the spline's trigger event.</summary>
[Serializable]
public sealed class SplineTrigger
{
    public SplineTrigger() { }

    public SplineTrigger(string name, float fraction)
    {
        Name = name;
        Fraction = fraction;
    }

    public string Name { get; set; } = "";

    /// <summary>Where the mark lies, 0 to 1 of the spline's length.</summary>
    public float Fraction { get; set; }
}
