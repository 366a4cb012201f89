using Halvard.Content.Animals;
using Halvard.Content.Animations;
using Halvard.Content.Conversations;
using Halvard.Content.Faces;
using Halvard.Content.Icons;
using Halvard.Content.Maps;
using Halvard.Content.Players;
using Halvard.Content.Props;
using Halvard.Content.Sounds;
using Halvard.Content.Vehicles;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;

namespace Halvard.Content.Catalogue;

/// <summary>
/// Registers every resource the game loads at the paths its catalogue reads: pedestrians, danger
/// pedestrians, animals, bikes, vehicles, faces, pedestrian clips, worlds with their icons and maps, player
/// characters, props, icons, sounds, conversations, and the bubble and impact templates.
/// </summary>
/// <remarks>Templates are registry factories, built on their first load, so registering stays cheap.</remarks>
public static class ContentCatalogue
{
    /// <summary>The template the catalogue's <c>pfBubble</c> takes.</summary>
    public const string BubblePath = "Effects/Bubble";

    /// <summary>The template the catalogue's <c>impactEffect</c> takes.</summary>
    public const string ImpactPath = "Effects/Impact";

    public static void Register(ResourceRegistry registry)
    {
        // The clips are read from their cache file (or made) on a worker while the rest registers.
        var sounds = SoundCatalogue.LoadAhead(registry);
        PedestrianTemplates.Register(registry);
        VehicleLibrary.Register(registry, TrafficTemplates.DecorateVehicle, TrafficTemplates.DecorateBike);
        FaceLibrary.Register(registry);
        AnimationLibrary.Register(registry);
        WorldMaps.Register(registry);
        ConversationLibrary.Register(registry);
        PlayerLibrary.Register(registry);
        PropLibrary.Register(registry, PropTemplates.Decorator(registry));
        AnimalLibrary.Register(registry, AnimalTemplates.Decorate);
        IconLibrary.Register(registry);
        Translations.Register(registry);
        registry.Register(BubblePath, EffectTemplates.Bubble);
        registry.Register(ImpactPath, EffectTemplates.Impact);
        SoundCatalogue.Register(registry, sounds);
    }

    /// <summary>Gives the scene's catalogue its two effect templates from the registry.</summary>
    public static void WireEffects(ResourcesManager catalogue, ResourceRegistry registry)
    {
        catalogue.pfBubble ??= registry.Load<GameObject>(BubblePath);
        catalogue.impactEffect ??= registry.Load<GameObject>(ImpactPath);
    }
}
