using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+Z) axis. The screen it renders to is
/// the scene's <see cref="Scene.ScreenSize"/> in reference pixels.
/// </summary>
/// <remarks>
/// Screen points are in reference pixels with (0, 0) at the top left and y growing downwards, as
/// the interface and the pointer use them.
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn, metres.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn, metres.</summary>
    public float FarClip { get; set; } = 500f;

    /// <summary>Colour behind everything when the scene draws no sky (see <see cref="RenderSettings.DrawSky"/>).</summary>
    public Color ClearColor { get; set; } = Color.FromHex("#9BD3F0");

    /// <summary>Marks the camera the game renders, culls and taps with.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The main camera of a scene: the first enabled camera marked main, else the first enabled camera.</summary>
    public static Camera? Main(Scene scene) => scene.FindSystem<VisibilitySystem>()?.MainCamera;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => Scene is { } scene && scene.ScreenSize.Y > 0 ? scene.ScreenSize.X / scene.ScreenSize.Y : 1248f / 2688f;

    private Vector2 ScreenSize => Scene?.ScreenSize ?? new Vector2(1248, 2688);

    /// <summary>The view volume in world space.</summary>
    public Frustum Frustum => new(Transform.Position, Transform.Forward, Transform.Up, Transform.Right, FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>
    /// A world point on the screen: x and y in reference pixels from the top left, z the distance in
    /// front of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float depth = local.Z;
        float safeDepth = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = local.X / (safeDepth * tanY * Aspect);
        float ndcY = local.Y / (safeDepth * tanY);
        var size = ScreenSize;
        return new Vector3((ndcX + 1) * 0.5f * size.X, (1 - ndcY) * 0.5f * size.Y, depth);
    }

    /// <summary>The ray from the camera through a screen point (reference pixels from the top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = ScreenSize;
        float tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float ndcX = size.X > 0 ? screen.X / size.X * 2 - 1 : 0;
        float ndcY = size.Y > 0 ? 1 - screen.Y / size.Y * 2 : 0;
        var local = new Vector3(ndcX * tanY * Aspect, ndcY * tanY, 1);
        var direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position + direction * NearClip, direction);
    }

    protected internal override void OnEnable() => Scene?.GetSystem<VisibilitySystem>().RegisterCamera(this);

    protected internal override void OnDisable() => Scene?.FindSystem<VisibilitySystem>()?.UnregisterCamera(this);
}
