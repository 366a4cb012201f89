using Halvard.Engine.Core;

namespace Halvard.Content.Vehicles;

/// <summary>One vehicle template's look: its shape and body colour.</summary>
public sealed record VehicleStyle(string Name, VehicleKind Kind, Color Body)
{
    /// <summary>True for the long city bus, which maps can keep off their roads.</summary>
    public bool IsBus => Kind == VehicleKind.Bus;
}
