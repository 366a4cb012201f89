namespace Halvard.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>The first live component of the type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.Destroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
            if (type.IsInstanceOfType(component) && !component.Destroyed) return component;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in _components)
            if (component is T match && !component.Destroyed) found.Add(match);
        return found;
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf) continue;
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }
        return null;
    }

    /// <summary>Every component of the type on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>This object and all its descendants, depth first, parents before children.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var descendant in child.GameObject.SelfAndDescendants())
                yield return descendant;
    }

    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var component in _components)
            if (component is T match && !component.Destroyed) found.Add(match);
        foreach (var child in Transform.Children)
            if (includeInactive || child.GameObject.ActiveSelf) child.GameObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>
    /// Calls the named method on every component of this object that has it: one taking the argument
    /// when given, else one without parameters. Returns whether any component took the call.
    /// </summary>
    public bool SendMessage(string methodName, object? argument = null)
    {
        bool taken = false;
        foreach (var component in _components.ToArray())
        {
            if (component.Destroyed) continue;
            var info = component.TypeInfo;
            var method = argument is not null ? info.FindMethodWithArgument(methodName, argument.GetType()) : null;
            var args = method is not null ? [argument] : Array.Empty<object?>();
            method ??= info.FindParameterlessMethod(methodName);
            if (method is null) continue;
            taken = true;
            if (Scene is { } scene) scene.RunGuarded(component, () => method.Invoke(component, args));
            else method.Invoke(component, args);
        }
        return taken;
    }
}
