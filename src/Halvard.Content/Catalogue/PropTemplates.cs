using System.Numerics;
using Halvard.Content.Props;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;
using Halvard.Engine.Resources;

namespace Halvard.Content.Catalogue;

/// <summary>
/// The props as the game uses them: the basket filled with loose items, the heavy loads, the traps that
/// knock walkers over and the swinging shop doors.
/// </summary>
public static class PropTemplates
{
    public const string Basket = "Basket";
    public const string Crate = "Crate";
    public const string TvBox = "TvBox";
    public const string BananaPeel = "BananaPeel";
    public const string SpringBoard = "SpringBoard";
    public const string Doors = "Doors";

    /// <summary>The light loads pedestrians carry, by prop name.</summary>
    public static readonly string[] LightLoads = [Basket];

    /// <summary>The heavy loads pedestrians carry, by prop name.</summary>
    public static readonly string[] HeavyLoads = [Crate, TvBox];

    /// <summary>A heavy load stops being dangerous after hitting this many things.</summary>
    public const int HeavyKills = 2;

    /// <summary>Speed at which the television's box breaks when it hits something.</summary>
    public const float TvResistance = 2.5f;

    /// <summary>The spring board throws walkers up and back rather than along.</summary>
    public static readonly Vector3 SpringForce = new(0f, 9000f, -3000f);

    /// <summary>The game's behaviours on a prop built from <see cref="PropLibrary"/>.</summary>
    public static Action<string, GameObject> Decorator(ResourceRegistry registry) => (name, prop) =>
    {
        switch (name)
        {
            case Basket:
                var basket = prop.AddComponent<CarryingObject>();
                basket.itemsSpot = prop.GetChildByNameRec(CarriedItems.ItemsSpot, assert: false);
                basket.itemQuantity = CarriedItems.SpotCount;
                basket.itemPrefab = [.. CarriedItems.LooseItems.Select(i => registry.Load<GameObject>(PropLibrary.ItemsFolder + i.Name)!)];
                break;
            case Crate:
                Heavy(prop);
                break;
            case TvBox:
                Heavy(prop);
                Breakable(prop);
                break;
            default:
                DecorateStreet(name, prop);
                break;
        }
    };

    /// <summary>A street prop (doors, traps) built and given its behaviour, for a map to place.</summary>
    public static GameObject StreetProp(string name)
    {
        var prop = PropLibrary.Props.First(p => p.Name == name).Build();
        DecorateStreet(name, prop);
        return prop;
    }

    private static void DecorateStreet(string name, GameObject prop)
    {
        switch (name)
        {
            case BananaPeel:
                prop.AddComponent<Trap>();
                break;
            case SpringBoard:
                prop.AddComponent<Trap>().force = SpringForce;
                break;
            case Doors:
                prop.AddComponent<Halvard.Doors>().doors = [.. StreetProps.DoorLeaves.Select(leaf => prop.GetChildByNameRec(leaf, assert: false)!)];
                break;
        }
    }

    /// <summary>The templates of <paramref name="names"/> as the registry holds them.</summary>
    public static GameObject[] Load(ResourceRegistry registry, IEnumerable<string> names) =>
        [.. names.Select(n => registry.Load<GameObject>(PropLibrary.Folder + n)).OfType<GameObject>()];

    private static void Heavy(GameObject prop)
    {
        var load = prop.AddComponent<CarryingObject>();
        load.isHeavy = true;
        load.killNb = HeavyKills;
    }

    // The set inside breaks with a puff when the box lands hard; the box itself stays where it fell.
    private static void Breakable(GameObject prop)
    {
        var breakable = prop.AddComponent<ItemBreakable>();
        breakable.disable = true;
        breakable.resistance = TvResistance;
        breakable.sound = "Paf";
        var puff = new GameObject("BreakPuff", prop.Transform).AddComponent<ParticleEffect>();
        puff.Kind = ParticleKind.Burst;
        puff.Count = 24;
        puff.Duration = 0.7f;
        puff.Color = Color.FromHex("#D9E4F5");
        breakable.effect = puff;
    }
}
