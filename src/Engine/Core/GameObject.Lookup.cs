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
        // By index: the children are an interface list, whose enumerator would be boxed on every call.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!includeInactive && !child.ActiveSelf) continue;
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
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

    /// <summary>
    /// Fills <paramref name="found"/>, cleared first, with what <see cref="GetComponentsInChildren{T}(bool)"/> returns,
    /// in the same order: a caller that looks often keeps one list instead of a new one each time.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        found.Clear();
        CollectInChildren(found, includeInactive);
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
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (includeInactive || child.ActiveSelf) child.CollectInChildren(found, includeInactive);
        }
    }

    /// <summary>
    /// Calls the named method on every component of this object that has it: one taking the argument
    /// when given, else one without parameters. Returns whether any component took the call.
    /// </summary>
    public bool SendMessage(string methodName, object? argument = null)
    {
        if (Scene is not { } scene) return SendMessageTo(_components.ToArray(), methodName, argument, scene: null);
        var receivers = scene.ComponentLists.Rent();
        receivers.AddRange(_components);
        bool taken = SendMessageTo(receivers, methodName, argument, scene);
        scene.ComponentLists.Return(receivers);
        return taken;
    }

    // The components present when the message went out, even if a receiver adds or removes some.
    private static bool SendMessageTo(IReadOnlyList<Component> receivers, string methodName, object? argument, Scene? scene)
    {
        bool taken = false;
        for (int i = 0; i < receivers.Count; i++)
        {
            var component = receivers[i];
            if (component.Destroyed) continue;
            var info = component.TypeInfo;
            var method = argument is not null ? info.FindMethodWithArgument(methodName, argument.GetType()) : null;
            var args = method is not null ? [argument] : Array.Empty<object?>();
            method ??= info.FindParameterlessMethod(methodName);
            if (method is null) continue;
            taken = true;
            var call = new MessageCall(component, method, args);
            if (scene is not null) scene.RunGuarded(component, MessageCall.Invoke, call);
            else MessageCall.Invoke(call);
        }
        return taken;
    }

    private readonly record struct MessageCall(Component Receiver, System.Reflection.MethodInfo Method, object?[] Args)
    {
        // Shared, so a message makes no closure.
        public static readonly Action<MessageCall> Invoke = static call => call.Method.Invoke(call.Receiver, call.Args);
    }
}
