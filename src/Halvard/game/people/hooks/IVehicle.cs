namespace Halvard;

/// <summary>Marks a vehicle: striking a pedestrian knocks it over and tags its body dead.</summary>
public interface IVehicle;
