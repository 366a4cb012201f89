using System.Numerics;
using Halvard.Content.Props;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Maps;

/// <summary>
/// The pumping mode's player: a floor pump at the character's feet, a hose along the pavement and
/// the balloon sitting where the map's zones are, on the walkers' way, so the crowd passes right by it.
/// </summary>
public static class PumpRig
{
    public const string BalloonHolder = "BalloonObject";
    public const string Hose = "Hose";

    /// <summary>The balloon's size before the first pumping.</summary>
    public const float StartSize = 0.5f;

    /// <summary>How much bigger than the prop the balloon is drawn, so a full one towers over the walkers.</summary>
    public const float ModelScale = 2.4f;

    private static readonly Vector3 PumpSpot = new(0.05f, 0f, 0.38f);
    private const float HoseRadius = 0.025f;

    /// <summary>The mode's player component.</summary>
    public static APlayer AddPlayer(MapSite site) => site.Player.AddComponent<PlayerPumping>();

    /// <summary>The pump, the hose and the balloon with its pop effect.</summary>
    public static void AddProps(MapSite site)
    {
        var player = site.Player.GetComponent<PlayerPumping>()!;
        var character = site.Player.GetComponentInChildren<PlayerCharacter>()!.Transform;
        var pump = Balloons.Pump();
        pump.Transform.SetParent(character, worldPositionStays: false);
        pump.Transform.LocalPosition = PumpSpot;
        pump.Transform.LocalRotation = Rotations.FromEuler(0, 90, 0);

        var holder = new GameObject(BalloonHolder, site.Root.Transform);
        holder.Transform.Position = site.FearPos.Transform.Position;
        holder.Transform.LocalScale = new Vector3(StartSize);
        var balloon = Balloons.Balloon();
        balloon.Transform.SetParent(holder.Transform, worldPositionStays: false);
        balloon.Transform.LocalScale = new Vector3(ModelScale);
        player.balloonObject = holder;
        player.effect = balloon.GetComponentInChildren<ParticleEffect>();
        AddHose(site.Root.Transform, pump.Transform.Position, holder.Transform.Position);
    }

    // A hose lying on the pavement from the pump's foot to the balloon's knot.
    private static void AddHose(Transform map, Vector3 from, Vector3 to)
    {
        var along = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        float length = along.Length();
        if (length < 0.01f) return;
        float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var middle = (from + to) * 0.5f + new Vector3(0, HoseRadius, 0);
        Parts.Solid(map, Hose, MeshFactory.Cylinder(HoseRadius, length, 6), Palette.Tyre, middle, new Vector3(90, yaw, 0));
    }
}
