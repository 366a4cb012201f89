namespace Halvard;

/// <summary>An item held in a pedestrian's arms.</summary>
public interface ICarriedItem
{
    /// <summary>Leaves the hands and falls as loose physics pieces.</summary>
    void Fall();
}
