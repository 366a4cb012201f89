namespace Halvard.Engine.Core;

public sealed partial class Scene
{
    private readonly ComponentList _fixedUpdates = new();
    private readonly ComponentList _updates = new();
    private readonly ComponentList _lateUpdates = new();
    private readonly List<Component> _pendingStarts = [];
    private readonly List<GameObject> _pendingObjectDestroys = [];
    private readonly List<Component> _pendingComponentDestroys = [];

    private static readonly Action<Component> AwakeStep = c => c.Awake();
    private static readonly Action<Component> EnableStep = c => c.OnEnable();
    private static readonly Action<Component> DisableStep = c => c.OnDisable();
    private static readonly Action<Component> StartStep = c => c.Start();
    private static readonly Action<Component> DestroyStep = c => c.OnDestroy();
    private static readonly Action<Component> QuitStep = c => c.OnApplicationQuit();

    /// <summary>Makes a template tree part of this scene, as a root when it has no parent, and wakes it.</summary>
    public void Adopt(GameObject root)
    {
        if (root.Scene == this || !root.IsAlive) return;
        foreach (var gameObject in root.SelfAndDescendants()) gameObject.Scene = this;
        if (root.Transform.Parent is null) _roots.Add(root);
        if (root.ActiveInHierarchy) Activate(root);
    }

    /// <summary>Deep-copies a template (or a live object) under a parent, keeping its local placement.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(template);
        Place(copy, parent);
        return copy;
    }

    /// <summary>Deep-copies a template at a world position and rotation, under a parent.</summary>
    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(template);
        if (parent is not null) parent.AddChildRaw(copy.Transform);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Place(copy, parent);
        return copy;
    }

    /// <summary>Copies the template holding a component and returns the copy's matching component.</summary>
    public T Instantiate<T>(T templateComponent, Transform? parent = null) where T : Component
    {
        var copy = TemplateCopier.Copy(templateComponent.GameObject, out var map);
        Place(copy, parent);
        return (T)map[templateComponent];
    }

    /// <summary>Destroys an object and its descendants at the end of the frame.</summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || !gameObject.IsAlive || gameObject.IsDestroyPending) return;
        gameObject.IsDestroyPending = true;
        _pendingObjectDestroys.Add(gameObject);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.Destroyed || component.DestroyPending) return;
        component.DestroyPending = true;
        _pendingComponentDestroys.Add(component);
    }

    /// <summary>Destroys an object and its descendants now.</summary>
    public void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject is null || !gameObject.IsAlive) return;
        var tree = gameObject.SelfAndDescendants().ToList();
        foreach (var member in tree)
            foreach (var component in member.Components.ToArray())
                if (component.EnableDelivered) Disable(component);
        foreach (var member in tree)
            foreach (var component in member.Components.ToArray())
                Retire(component);
        if (gameObject.Transform.Parent is null) _roots.Remove(gameObject);
        gameObject.Transform.DetachFromParentForDestroy();
        foreach (var member in tree) member.MarkDestroyed();
    }

    /// <summary>Destroys a component now.</summary>
    public void DestroyImmediate(Component? component)
    {
        if (component is null || component.Destroyed) return;
        if (component.EnableDelivered) Disable(component);
        Retire(component);
        component.GameObject.RemoveComponentRaw(component);
    }

    /// <summary>Whether the application is in the background, as the host last said.</summary>
    public bool IsApplicationPaused { get; private set; }

    /// <summary>
    /// The host says the application went to the background (minimised, or paused after losing the
    /// focus) or came back; every awoken component hears of each change once. Repeats are ignored.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused || HasQuit) return;
        IsApplicationPaused = paused;
        foreach (var component in FindObjectsOfType<Component>(includeInactive: true))
            if (component.Awoken && !component.Destroyed) RunGuarded(component, c => c.OnApplicationPause(paused), component);
    }

    /// <summary>Tells every component that the application quits, then destroys everything.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        foreach (var component in FindObjectsOfType<Component>(includeInactive: true))
            if (component.Awoken && !component.Destroyed) RunGuarded(component, QuitStep, component);
        foreach (var system in _systems.ToArray()) system.OnQuit();
        foreach (var root in _roots.ToArray()) DestroyImmediate(root);
    }

    /// <summary>Wakes the components in rank order: creation step if not yet run, then enable.</summary>
    internal void Wake(IReadOnlyList<Component> components)
    {
        var ordered = components.Count > 1 ? components.OrderBy(c => c.TypeInfo.Rank).ToList() : components;
        foreach (var component in ordered)
        {
            if (component.Destroyed || !component.GameObject.ActiveInHierarchy || component.GameObject.Scene != this) continue;
            if (!component.Awoken)
            {
                component.Awoken = true;
                RunGuarded(component, AwakeStep, component);
            }
            if (component.Enabled && !component.EnableDelivered && !component.Destroyed && component.GameObject.ActiveInHierarchy)
                Enable(component);
        }
    }

    internal void Activate(GameObject gameObject)
    {
        var components = new List<Component>();
        CollectActive(gameObject, components);
        Wake(components);
    }

    internal void Deactivate(GameObject gameObject)
    {
        foreach (var member in ActiveSubtreeIgnoringSelfFlag(gameObject))
        {
            foreach (var component in member.Components.ToArray())
            {
                if (component.EnableDelivered) Disable(component);
                component.KillAllWork();
            }
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (component.Destroyed || component.GameObject.Scene != this) return;
        if (component.Enabled && component.Awoken && !component.EnableDelivered && component.GameObject.ActiveInHierarchy) Enable(component);
        else if (!component.Enabled && component.EnableDelivered) Disable(component);
    }

    private void Enable(Component component)
    {
        component.EnableDelivered = true;
        RunGuarded(component, EnableStep, component);
        if (!component.Started && !component.StartQueued && !component.Destroyed)
        {
            component.StartQueued = true;
            _pendingStarts.Add(component);
        }
    }

    private void Disable(Component component)
    {
        component.EnableDelivered = false;
        RunGuarded(component, DisableStep, component);
    }

    private void Retire(Component component)
    {
        if (component.Destroyed) return;
        if (component.Awoken) RunGuarded(component, DestroyStep, component);
        component.Destroyed = true;
        component.EnableDelivered = false;
        component.KillAllWork();
        if (!component.Started) return;
        var info = component.TypeInfo;
        if (info.HasFixedUpdate) _fixedUpdates.Remove(component);
        if (info.HasUpdate) _updates.Remove(component);
        if (info.HasLateUpdate) _lateUpdates.Remove(component);
    }

    /// <summary>Runs first-frame steps of the components waiting for them, lowest rank first.</summary>
    private void RunPendingStarts()
    {
        for (int pass = 0; pass < 8 && _pendingStarts.Count > 0; pass++)
        {
            var batch = _pendingStarts.OrderBy(c => c.TypeInfo.Rank).ToList();
            _pendingStarts.Clear();
            foreach (var component in batch)
            {
                component.StartQueued = false;
                if (component.Destroyed || !component.EnableDelivered || component.Started) continue;
                component.Started = true;
                RunGuarded(component, StartStep, component);
                if (component.Destroyed) continue;
                var info = component.TypeInfo;
                if (info.HasFixedUpdate) _fixedUpdates.Add(component);
                if (info.HasUpdate) _updates.Add(component);
                if (info.HasLateUpdate) _lateUpdates.Add(component);
            }
        }
    }

    private void RunPendingDestroys()
    {
        for (int pass = 0; pass < 8 && (_pendingObjectDestroys.Count > 0 || _pendingComponentDestroys.Count > 0); pass++)
        {
            if (_pendingComponentDestroys.Count > 0)
            {
                var components = _pendingComponentDestroys.ToArray();
                _pendingComponentDestroys.Clear();
                foreach (var component in components) DestroyImmediate(component);
            }
            if (_pendingObjectDestroys.Count > 0)
            {
                var objects = _pendingObjectDestroys.ToArray();
                _pendingObjectDestroys.Clear();
                foreach (var gameObject in objects) DestroyImmediate(gameObject);
            }
        }
    }

    private static void CollectActive(GameObject gameObject, List<Component> components)
    {
        if (!gameObject.ActiveSelf) return;
        components.AddRange(gameObject.Components);
        foreach (var child in gameObject.Transform.Children) CollectActive(child.GameObject, components);
    }

    private static IEnumerable<GameObject> ActiveSubtreeIgnoringSelfFlag(GameObject gameObject)
    {
        yield return gameObject;
        foreach (var child in gameObject.Transform.Children.ToArray())
        {
            if (!child.GameObject.ActiveSelf) continue;
            foreach (var member in ActiveSubtreeIgnoringSelfFlag(child.GameObject)) yield return member;
        }
    }

    private void Place(GameObject copy, Transform? parent)
    {
        if (parent is not null)
        {
            if (copy.Transform.Parent != parent) parent.AddChildRaw(copy.Transform);
            if (parent.GameObject.Scene is { } scene) scene.Adopt(copy);
        }
        else
        {
            Adopt(copy);
        }
    }
}
