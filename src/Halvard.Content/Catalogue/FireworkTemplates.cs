using Halvard.Content.Props;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Catalogue;

/// <summary>
/// The firework props as the launcher maps throw them: the bag of rockets that bursts a fuse after it
/// breaks, and the rocket that climbs and explodes, or bursts where it lands when thrown on its own.
/// </summary>
public static class FireworkTemplates
{
    /// <summary>Speed of a knock that breaks a bag before it lands (a car, not a pedestrian).</summary>
    public const float BagResistance = 9f;

    /// <summary>Speed of a knock that breaks a rocket (only a hard hit; its own flight never does).</summary>
    public const float RocketResistance = 14f;

    /// <summary>A bag of lit-on-burst rockets.</summary>
    public static GameObject Bag()
    {
        var bag = Fireworks.Bag();
        var rockets = bag.GetChildByNameRec(Fireworks.RocketsHolder, assert: false)!;
        var crackers = new List<ItemBreakable>();
        foreach (var child in rockets.Transform.Children) crackers.Add(Decorate(child.GameObject));
        var breakable = bag.AddComponent<FireCrakersBag>();
        breakable.resistance = BagResistance;
        breakable.crakers = [.. crackers];
        return bag;
    }

    /// <summary>A rocket thrown on its own: it bursts where it lands.</summary>
    public static GameObject Rocket()
    {
        var rocket = Fireworks.Rocket();
        Decorate(rocket);
        return rocket;
    }

    private static Halvard.Rocket Decorate(GameObject rocket)
    {
        var component = rocket.AddComponent<Halvard.Rocket>();
        component.resistance = RocketResistance;
        component.flames = rocket.GetChildByNameRec(Fireworks.Flames, assert: false)?.GetComponent<ParticleEffect>();
        component.explosionEffect = rocket.GetChildByNameRec(Fireworks.Explosion, assert: false)?.GetComponent<ParticleEffect>();
        component.effect = component.explosionEffect;
        component.sound = Halvard.Rocket.SOUND_EXPLOSION;
        // It climbs by its own moves once lit; gravity would only drag it back between them.
        if (rocket.GetComponent<Rigidbody>() is { } body) body.UseGravity = false;
        return component;
    }
}
