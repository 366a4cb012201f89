using System.Numerics;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Maps;

/// <summary>
/// The runner's side of a map: the circular run area ahead of the stand, reaching from the sidewalk
/// into the near lane (drawn as a ring on the ground), the runner's kinematic body and collider, the
/// arrow marker ahead of it, its fear zones carried along, and the character's dormant ragdoll.
/// </summary>
public static class RunnerSite
{
    /// <summary>Radius of the run area: from the stands beside a road it takes in the near lane.</summary>
    public const float AreaSize = 3.5f;

    /// <summary>How far ahead of the stand the area's centre lies; the runner starts inside, facing it.</summary>
    public const float AreaAhead = 2.5f;

    /// <summary>How far left of the stand, toward the road, the area's centre lies: every runner stand has its road on the left and its walkers on the right.</summary>
    public const float AreaAside = 0.3f;

    /// <summary>Name of the area's centre object.</summary>
    public const string Area = "RunArea";

    /// <summary>Name of the direction marker.</summary>
    public const string Marker = "RunTarget";

    private const float MarkerAhead = 2f;
    private const float BodyRadius = 0.3f;
    private const float BodyHeight = 1.7f;
    private const float RingWidth = 0.12f;

    // Above the fear zones' discs, so the ring and the marker show through them.
    private const float Lift = 0.08f;

    /// <summary>Adds the runner to the map's "Player" object with its body, marker, area and zone anchor.</summary>
    public static APlayer AddPlayer(MapSite site)
    {
        var player = site.Player;
        var body = player.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        capsule.Center = new Vector3(0, BodyHeight / 2, 0);

        var runner = player.AddComponent<PlayerRunner>();
        runner.areaSize = AreaSize;
        runner.area = AddArea(site);
        runner.target = AddMarker(player.Transform);
        runner.fearAnchor = site.FearPos;
        return runner;
    }

    /// <summary>Gives the runner the character's dormant ragdoll, woken by a car.</summary>
    public static void AddProps(MapSite site)
    {
        if (site.Player.GetComponent<PlayerRunner>() is not { } runner) return;
        var character = site.Player.GetComponentInChildren<PlayerCharacter>();
        if (character is not null) runner.ragdoll = character.GameObject.AddComponent<ActivateRagdoll>();
    }

    private static GameObject AddArea(MapSite site)
    {
        var area = new GameObject(Area, site.Root.Transform);
        var forward = site.Plan.Forward;
        var left = new Vector3(-forward.Z, 0, forward.X);
        area.Transform.Position = site.Plan.PlayerSpot + forward * AreaAhead + left * AreaAside;
        var ring = Parts.Glow(area.Transform, "Ring", MeshFactory.Ring(AreaSize - RingWidth, AreaSize, 64), Palette.Trim.WithAlpha(0.55f), new Vector3(0, Lift, 0));
        ring.GetComponent<MeshRenderer>()!.CastShadow = false;
        return area;
    }

    // A flat arrow on the ground ahead of the runner, pointing the way it will dash.
    private static GameObject AddMarker(Transform player)
    {
        var marker = new GameObject(Marker, player);
        marker.Transform.LocalPosition = new Vector3(0, 0, MarkerAhead);
        var colour = Palette.Coin;
        Parts.Glow(marker.Transform, "Shaft", MeshFactory.Box(0.36f, 0.03f, 1.4f), colour, new Vector3(0, Lift, -0.7f));
        // The head: two bars meeting at the tip.
        foreach (float side in (float[])[-1, 1])
            Parts.Glow(marker.Transform, side < 0 ? "HeadLeft" : "HeadRight", MeshFactory.Box(0.36f, 0.03f, 0.9f), colour, new Vector3(side * 0.25f, Lift, -0.3f), new Vector3(0, -side * 35f, 0));
        return marker;
    }
}
