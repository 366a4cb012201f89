using System.Numerics;
using Halvard.Content.Conversations;
using Halvard.Content.Players;
using Halvard.Content.Worlds;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;

namespace Halvard.Content.Maps;

/// <summary>
/// The phone maps: the player stands on the world's street with a phone and plays a conversation.
/// Each world has one after each of the maps in <see cref="FollowedMaps"/>, registered under
/// <see cref="ResourcesManager.MAPS_PHONE"/> with the followed map's name, so the catalogue plays it
/// right after that map. It is that map's design played in the phone mode: no crowd, no zones, no traffic.
/// </summary>
public static class PhoneMapBuilder
{
    /// <summary>Indices of the maps of a world that a phone map follows.</summary>
    public static IReadOnlyList<int> FollowedMaps { get; } = [0, 2];

    /// <summary>The row of the phone mode: the tap player (whose taps the phone window takes), the phone character and the phone camera.</summary>
    public static PlayModeRow Row { get; } = new(PlayerMode.Phone, site => site.Player.AddComponent<PlayerDefault>(), AMap.MoveType.Tap, PlaceCamera, PlayModes.NoProps);

    // The camera stands in front of the player, a little to the side, and frames the face above the phone window.
    private static readonly Vector3 CameraOffset = new(1.2f, 1.9f, 3.4f);
    private static readonly Vector3 LookOffset = new(0, 0.2f, 0);

    /// <summary>Registers the phone maps of world <paramref name="world"/>, built on its plan and layout.</summary>
    public static void Register(ResourceRegistry registry, int world, StreetPlan plan, Func<WorldLayout> layout)
    {
        var designs = MapDesigns.For(world);
        for (int slot = 0; slot < FollowedMaps.Count; slot++)
        {
            if (FollowedMaps[slot] >= designs.Count) continue;
            var followed = designs[FollowedMaps[slot]];
            string conversation = ConversationLibrary.Names[(world * FollowedMaps.Count + slot) % ConversationLibrary.Names.Count];
            registry.Register(WorldLibrary.Folder(world) + ResourcesManager.MAPS_PHONE + followed.Name, () => Build(followed, conversation, plan, layout()));
        }
    }

    /// <summary>The phone variant of <paramref name="followed"/>, named after it, that plays the named shipped conversation.</summary>
    public static GameObject Build(MapDesign followed, string conversation, StreetPlan plan, WorldLayout layout)
    {
        var design = followed with { Mode = PlayerMode.Phone, Type = MapType.Phone, IsBoss = false };
        var root = new GameObject(design.Name + "Phone");
        var map = root.AddComponent<MapPhone>();
        map.conversationPath = ConversationLibrary.PathOf(conversation);
        map.moveType = Row.MoveHelp;
        // Without zones the anchor stays empty; the site still names one.
        var site = new MapSite(root, map, MapBuilder.Stand(root.Transform, plan), new GameObject(MapBuilder.FearPos, root.Transform), design, plan, layout);
        Row.CameraRig(site);
        MapBuilder.AddPlayer(site, Row);
        Row.AddProps(site);
        return root;
    }

    private static void PlaceCamera(MapSite site)
    {
        var plan = site.Plan;
        var anchor = new GameObject(AMap.CAM_POS, site.Root.Transform);
        anchor.Transform.Position = plan.PlayerSpot + Vector3.Transform(CameraOffset, Rotations.FromEuler(0, plan.Facing, 0));
        anchor.Transform.LookAt(plan.PlayerSpot + LookOffset);
    }
}
