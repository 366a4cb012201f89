namespace Halvard.Engine.Physics;

/// <summary>Which end of a <see cref="Rope"/> an attachment holds.</summary>
public enum RopeEnd
{
    /// <summary>The first point of the rope.</summary>
    Start,
    /// <summary>The last point of the rope.</summary>
    End,
}
