using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard;

/// <summary>
/// The physics layers of walking pedestrians and of fallen bodies and dropped loads. Walkers pass through what lies
/// on the ground (their contacts are still reported) instead of kicking limbs and items about, as they pass through
/// a body once it has settled and stopped simulating; so a fallen body comes to rest soon after its fall. Walkers
/// pass through each other and never hear of each other: no walker reacts to another's capsule, nor to a load
/// carried by a walker (loads in the hands lie on the walkers' layer). Bike riders, made from walkers, ride on a
/// layer of their own that still meets them.
/// </summary>
public static class RagdollLayers
{
    public const int WALKER = 9;

    public const int FALLEN = 10;

    /// <summary>Bike riders: copies of walkers that still meet them, since a pedestrian running into a bike brings both down.</summary>
    public const int RIDER = 11;

    /// <summary>Tells the scene's physics that walkers and fallen bodies do not push each other, and that walkers do not meet.</summary>
    public static void Apply(PhysicsWorld physics)
    {
        physics.IgnoreLayerPush(WALKER, FALLEN);
        // In a packed street a fifth of the pairs tested each step were two walkers.
        physics.IgnoreLayerCollision(WALKER, WALKER);
    }

    /// <summary>Puts <paramref name="root"/> and every descendant on <paramref name="layer"/>.</summary>
    public static void SetOnTree(GameObject root, int layer)
    {
        root.Layer = layer;
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetOnTree(children[i].GameObject, layer);
    }
}
