namespace Halvard.Engine.Core;

/// <summary>Null-safe liveness tests, so code can ask of any reference whether it still exists.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the object is not null and not destroyed.</summary>
    public static bool Exists(this GameObject? gameObject) => gameObject is not null && gameObject.IsAlive;

    /// <summary>True when the component is not null and neither it nor its object is destroyed.</summary>
    public static bool Exists(this Component? component) => component is not null && component.IsAlive && component.GameObject.IsAlive;

    /// <summary>True when the transform is not null and its object is not destroyed.</summary>
    public static bool Exists(this Transform? transform) => transform is not null && transform.GameObject.IsAlive;
}
