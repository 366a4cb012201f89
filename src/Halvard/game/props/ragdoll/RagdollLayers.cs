using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard;

/// <summary>
/// The physics layers of walking pedestrians and of fallen bodies. Walkers pass through the bodies on the ground
/// (their contacts are still reported) instead of kicking the limbs about, as they pass through a body once it has
/// settled and stopped simulating; so a fallen body comes to rest soon after its fall.
/// </summary>
public static class RagdollLayers
{
    public const int WALKER = 9;

    public const int FALLEN = 10;

    /// <summary>Tells the scene's physics that walkers and fallen bodies do not push each other.</summary>
    public static void Apply(PhysicsWorld physics) => physics.IgnoreLayerPush(WALKER, FALLEN);

    /// <summary>Puts <paramref name="root"/> and every descendant on <paramref name="layer"/>.</summary>
    public static void SetOnTree(GameObject root, int layer)
    {
        root.Layer = layer;
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetOnTree(children[i].GameObject, layer);
    }
}
