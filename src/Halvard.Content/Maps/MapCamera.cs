using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Content.Maps;

/// <summary>
/// Camera anchors of a map: the play view from above and behind the player, looking down the street
/// it faces, and the end view that turns back to the player from in front.
/// </summary>
public static class MapCamera
{
    /// <summary>Distance behind the player.</summary>
    public const float Back = 9f;

    /// <summary>Height above the player's stand.</summary>
    public const float Height = 16f;

    /// <summary>How far ahead of the player the play view aims.</summary>
    public const float Ahead = 6f;

    private const float EndAhead = 4f;
    private const float EndHeight = 2.2f;
    private const float ChestHeight = 1.2f;

    /// <summary>The rig of a map seen from one place: "CamPos" for play and "CamEnd" for the end of a level.</summary>
    public static void Standard(MapSite site)
    {
        PlacePlay(new GameObject(AMap.CAM_POS, site.Root.Transform), site.Plan);
        PlaceEnd(new GameObject(AMap.CAM_END, site.Root.Transform), site.Plan);
    }

    /// <summary>Places <paramref name="anchor"/> for play around <paramref name="plan"/>'s stand.</summary>
    public static void PlacePlay(GameObject anchor, StreetPlan plan)
    {
        anchor.Transform.Position = plan.PlayerSpot - plan.Forward * Back + new Vector3(0, Height, 0);
        anchor.Transform.LookAt(plan.PlayerSpot + plan.Forward * Ahead);
    }

    /// <summary>Places <paramref name="anchor"/> in front of the player, looking back at it.</summary>
    public static void PlaceEnd(GameObject anchor, StreetPlan plan)
    {
        anchor.Transform.Position = plan.PlayerSpot + plan.Forward * EndAhead + new Vector3(0, EndHeight, 0);
        anchor.Transform.LookAt(plan.PlayerSpot + new Vector3(0, ChestHeight, 0));
    }
}
