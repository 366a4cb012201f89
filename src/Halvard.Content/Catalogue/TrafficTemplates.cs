using Halvard.Content.Vehicles;
using Halvard.Engine.Core;

namespace Halvard.Content.Catalogue;

/// <summary>The game's components on the traffic templates.</summary>
public static class TrafficTemplates
{
    /// <summary>A vehicle drives as a car or a bus, by its body.</summary>
    public static void DecorateVehicle(GameObject template, VehicleStyle style) =>
        template.AddComponent<CarBehaviour>().type = style.IsBus ? CarBehaviour.Type.Bus : CarBehaviour.Type.Car;

    /// <summary>A bike holds the grips and pedals its rider's hands and feet go to, in the rider's limb order.</summary>
    public static void DecorateBike(GameObject template)
    {
        var bike = template.AddComponent<BikeManager>();
        for (int i = 0; i < BikeBuilder.LimbNames.Length && i < bike.limbs.Length; i++)
            bike.limbs[i] = template.GetChildByNameRec(BikeBuilder.LimbNames[i], assert: false);
    }
}
