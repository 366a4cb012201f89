using Jitter2.Dynamics;

namespace Halvard.Engine.Physics.Jitter;

/// <summary>
/// What a shape can take part in, kept on the shape so that the broad phase can tell, without reading the
/// collider, its object or its body, which pairs could ever push each other or be heard by anyone.
/// </summary>
[Flags]
internal enum ShapeRole : byte
{
    None = 0,
    Static = 1,
    Dynamic = 2,
    Trigger = 4,
    Listens = 8,
}

internal static class ShapeRoles
{
    public static ShapeRole Of(Collider collider, RigidBody body)
    {
        var role = body.MotionType switch
        {
            MotionType.Static => ShapeRole.Static,
            MotionType.Dynamic => ShapeRole.Dynamic,
            _ => ShapeRole.None,
        };
        if (collider.IsTrigger) role |= ShapeRole.Trigger;
        if (collider.HasContactListener) role |= ShapeRole.Listens;
        return role;
    }

    /// <summary>
    /// Whether two shapes may ever matter to each other: not both static, and either pushing each other (no
    /// trigger, a dynamic body, layers that push) or heard by a contact handler.
    /// </summary>
    public static bool MayMeet(ShapeRole a, ShapeRole b, bool layersPush)
    {
        if ((a & b & ShapeRole.Static) != 0) return false;
        var either = a | b;
        if ((either & ShapeRole.Listens) != 0) return true;
        return Pushes(either, layersPush);
    }

    /// <summary>Whether the solver takes the pair: no trigger, a dynamic body, and layers that push each other.</summary>
    public static bool Pushes(ShapeRole either, bool layersPush) =>
        layersPush && (either & ShapeRole.Trigger) == 0 && (either & ShapeRole.Dynamic) != 0;
}
