using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Tweening;

namespace Halvard;

/// <summary>A small effect that hops onto the scene point under a fixed spot of the screen, then removes itself.</summary>
public sealed class FearPoint : HVBehaviour
{
    public const float SCREEN_X = 0.5f;
    public const float SCREEN_Y = 0.95f;
    public const float JUMP_HEIGHT = 1f;
    public const float JUMP_SECONDS = 2f;

    protected override void OnEnable()
    {
        if (Scene is not { } scene || CAM?.hvCamera is not { } camera) return;
        // The spot is the screen-scale factors themselves taken as pixels, as the effect was tuned.
        var ray = camera.ScreenPointToRay(new Vector2(SCREEN_X * ScreenScaleW(), SCREEN_Y * ScreenScaleH()));
        if (!scene.GetSystem<PhysicsWorld>().Raycast(ray.Origin, ray.Direction, out var hit)) return;
        Transform.TweenJump(hit.Point, JUMP_HEIGHT, 1, JUMP_SECONDS).OnComplete(() => scene.Destroy(GameObject));
    }
}
