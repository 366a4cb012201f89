using System.Numerics;
using Halvard.Content.Props;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Content.Maps;

/// <summary>
/// The ball-throwing mode's player: the throw's spot in front of the character's right shoulder with
/// the aiming body and the ball on it, the preview line and the target marker.
/// </summary>
/// <remarks>
/// The aiming body has the ball's mass and drag and starts where the ball does, facing the same way,
/// so the preview is the ball's flight. The drag keeps the strength range inside the street seen.
/// </remarks>
public static class BallRig
{
    public const string ShootPos = "ShootPos";
    public const string Laser = "Laser";
    public const string Target = "Target";

    /// <summary>The ball's air drag, shared by the aiming body.</summary>
    public const float BallDrag = 2f;

    /// <summary>Radius of the basketball, which the preview sweeps.</summary>
    public const float BallRadius = 0.12f;

    /// <summary>Where the throw starts in the character's space: the raised right hand, clear of the character's own capsule.</summary>
    public static readonly Vector3 ShootSpot = new(0.25f, 1.45f, 0.45f);

    /// <summary>Elevation of the throw before the character leans back with its strength, degrees.</summary>
    public const float Elevation = 20f;

    private const float LineWidth = 0.14f;

    /// <summary>The marker drawn larger than the prop, to read from the play view.</summary>
    private const float MarkerScale = 1.5f;

    /// <summary>The mode's player component, with the zones' anchor.</summary>
    public static APlayer AddPlayer(MapSite site)
    {
        var player = site.Player.AddComponent<PlayerThrowBall>();
        player.fearPos = site.FearPos;
        return player;
    }

    /// <summary>The spot, the aiming body, the pattern ball and the marker, on the character built for the map.</summary>
    public static void AddProps(MapSite site)
    {
        var player = site.Player.GetComponent<PlayerThrowBall>()!;
        var character = site.Player.GetComponentInChildren<PlayerCharacter>()!.Transform;
        var shoot = Parts.Marker(character, ShootPos, ShootSpot, new Vector3(-Elevation, 0, 0));
        player.shootPos = shoot;
        player.laser = AddLaser(shoot.Transform);
        var ball = Throwables.Basketball();
        ball.GetComponent<Rigidbody>()!.Drag = BallDrag;
        ball.AddComponent<ThrowBall>();
        ball.Transform.SetParent(shoot.Transform, worldPositionStays: false);
        var target = StreetProps.TargetMarker();
        target.Name = Target;
        target.Transform.LocalScale = new Vector3(MarkerScale);
        target.Transform.SetParent(site.Root.Transform, worldPositionStays: false);
        target.SetActive(false);
        player.target = target;
    }

    private static GameObject AddLaser(Transform shoot)
    {
        var laser = new GameObject(Laser, shoot);
        laser.AddComponent(new Rigidbody { Mass = 1f, Drag = BallDrag, IsKinematic = true });
        var predictor = laser.AddComponent<TrajectoryPredictor>();
        predictor.Radius = BallRadius;
        predictor.PredictEveryFrame = false;
        var line = new GameObject("Line", laser.Transform).AddComponent<LineRenderer>();
        line.Width = LineWidth;
        line.Material = new Material(Palette.Trim, unlit: true);
        predictor.Line = line;
        laser.SetActive(false);
        return laser;
    }
}
