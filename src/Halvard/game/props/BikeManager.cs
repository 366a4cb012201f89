using Halvard.Engine.Core;

namespace Halvard;

/// <summary>A bike: where its rider's hands and feet go.</summary>
public sealed class BikeManager : HVBehaviour
{
    /// <summary>Indices of <see cref="limbs"/>.</summary>
    public enum Limbs
    {
        HandL = 0,
        HandR = 1,
        FootL = 2,
        FootR = 3,
    }

    /// <summary>The limb chain names of a rider, in the order of <see cref="Limbs"/>.</summary>
    public static readonly string[] LIMB_NAMES = ["Hand.L", "Hand.R", "Foot.L", "Foot.R"];

    /// <summary>Handlebar and pedal points, indexed by <see cref="Limbs"/>.</summary>
    public GameObject?[] limbs = new GameObject?[4];

    /// <summary>The target for a rider's limb chain named "Hand.L", "Hand.R", "Foot.L" or "Foot.R"; nothing for any other name.</summary>
    public GameObject? GetLimb(string limbName)
    {
        int index = Array.IndexOf(LIMB_NAMES, limbName);
        return index >= 0 && index < limbs.Length ? limbs[index] : null;
    }
}
