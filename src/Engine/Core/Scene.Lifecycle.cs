namespace Halvard.Engine.Core;

public sealed partial class Scene
{
    private readonly ComponentList _fixedUpdates = new();
    private readonly ComponentList _updates = new();
    private readonly ComponentList _lateUpdates = new();
    private readonly List<Component> _pendingStarts = [];
    private readonly List<GameObject> _pendingObjectDestroys = [];
    private readonly List<Component> _pendingComponentDestroys = [];
    internal readonly ListPool<Component> ComponentLists = new();
    private readonly ListPool<GameObject> _objectLists = new();

    private static readonly Action<Component> AwakeStep = c => c.Awake();
    private static readonly Action<Component> EnableStep = c => c.OnEnable();
    private static readonly Action<Component> DisableStep = c => c.OnDisable();
    private static readonly Action<Component> StartStep = c => c.Start();
    private static readonly Action<Component> DestroyStep = c => c.OnDestroy();
    private static readonly Action<Component> QuitStep = c => c.OnApplicationQuit();

    /// <summary>Objects that have joined the scene (made, instantiated, adopted) since it began.</summary>
    public long ObjectsAdded { get; private set; }

    /// <summary>Objects destroyed in the scene since it began.</summary>
    public long ObjectsDestroyed { get; private set; }

    /// <summary>Makes a template tree part of this scene, as a root when it has no parent, and wakes it.</summary>
    public void Adopt(GameObject root)
    {
        if (root.Scene == this || !root.IsAlive) return;
        var tree = _objectLists.Rent();
        CollectTree(root, tree);
        foreach (var gameObject in tree) gameObject.Scene = this;
        ObjectsAdded += tree.Count;
        _objectLists.Return(tree);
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
        var tree = _objectLists.Rent();
        CollectTree(gameObject, tree);
        var components = ComponentLists.Rent();
        foreach (var member in tree)
        {
            components.AddRange(member.Components);
            foreach (var component in components)
                if (component.EnableDelivered) Disable(component);
            components.Clear();
        }
        foreach (var member in tree)
        {
            components.AddRange(member.Components);
            foreach (var component in components) Retire(component);
            components.Clear();
        }
        ComponentLists.Return(components);
        if (gameObject.Transform.Parent is null) _roots.Remove(gameObject);
        gameObject.Transform.DetachFromParentForDestroy();
        foreach (var member in tree) member.MarkDestroyed();
        ObjectsDestroyed += tree.Count;
        _objectLists.Return(tree);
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

    /// <summary>
    /// Raised once when the scene begins to quit, before any component hears of it, while every object is still
    /// in place: a host keeps the last picture of a run that the game or the bot ended.
    /// </summary>
    public event Action? Quitting;

    /// <summary>Tells every component that the application quits, then destroys everything.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"Quitting: {e.GetType().Name}: {e.Message}");
        }
        foreach (var component in FindObjectsOfType<Component>(includeInactive: true))
            if (component.Awoken && !component.Destroyed) RunGuarded(component, QuitStep, component);
        foreach (var system in _systems.ToArray()) system.OnQuit();
        foreach (var root in _roots.ToArray()) DestroyImmediate(root);
    }

    /// <summary>Wakes the components in rank order: creation step if not yet run, then enable.</summary>
    internal void Wake(IReadOnlyList<Component> components)
    {
        var ordered = ComponentLists.Rent();
        ordered.AddRange(components);
        SortByRank(ordered);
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
        ComponentLists.Return(ordered);
    }

    internal void Wake(Component component)
    {
        var single = ComponentLists.Rent();
        single.Add(component);
        Wake(single);
        ComponentLists.Return(single);
    }

    internal void Activate(GameObject gameObject)
    {
        var components = ComponentLists.Rent();
        CollectActive(gameObject, components);
        Wake(components);
        ComponentLists.Return(components);
    }

    /// <summary>
    /// Disables the subtree's components and stops their work, parents first. Each object's children
    /// are looked at once its own components are disabled, so a child that a parent's OnDisable
    /// deactivated or moved away is skipped.
    /// </summary>
    internal void Deactivate(GameObject gameObject)
    {
        var components = ComponentLists.Rent();
        components.AddRange(gameObject.Components);
        foreach (var component in components)
        {
            if (component.EnableDelivered) Disable(component);
            component.KillAllWork();
        }
        ComponentLists.Return(components);
        var children = _objectLists.Rent();
        for (int i = 0; i < gameObject.Transform.ChildCount; i++) children.Add(gameObject.Transform.GetChild(i).GameObject);
        foreach (var child in children)
            if (child.ActiveSelf) Deactivate(child);
        _objectLists.Return(children);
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
            var batch = ComponentLists.Rent();
            batch.AddRange(_pendingStarts);
            SortByRank(batch);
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
            ComponentLists.Return(batch);
        }
    }

    private void RunPendingDestroys()
    {
        for (int pass = 0; pass < 8 && (_pendingObjectDestroys.Count > 0 || _pendingComponentDestroys.Count > 0); pass++)
        {
            if (_pendingComponentDestroys.Count > 0)
            {
                var components = ComponentLists.Rent();
                components.AddRange(_pendingComponentDestroys);
                _pendingComponentDestroys.Clear();
                foreach (var component in components) DestroyImmediate(component);
                ComponentLists.Return(components);
            }
            if (_pendingObjectDestroys.Count > 0)
            {
                var objects = _objectLists.Rent();
                objects.AddRange(_pendingObjectDestroys);
                _pendingObjectDestroys.Clear();
                foreach (var gameObject in objects) DestroyImmediate(gameObject);
                _objectLists.Return(objects);
            }
        }
    }

    private static void CollectActive(GameObject gameObject, List<Component> components)
    {
        if (!gameObject.ActiveSelf) return;
        components.AddRange(gameObject.Components);
        for (int i = 0; i < gameObject.Transform.ChildCount; i++) CollectActive(gameObject.Transform.GetChild(i).GameObject, components);
    }

    /// <summary>The object and its descendants, depth first, parents before children.</summary>
    private static void CollectTree(GameObject gameObject, List<GameObject> tree)
    {
        tree.Add(gameObject);
        // By index: the children are an interface list, whose enumerator would be boxed for every object.
        for (int i = 0; i < gameObject.Transform.ChildCount; i++) CollectTree(gameObject.Transform.GetChild(i).GameObject, tree);
    }

    /// <summary>Orders by execution rank, keeping arrival order within a rank (a stable insertion sort: most share rank 0).</summary>
    private static void SortByRank(List<Component> components)
    {
        for (int i = 1; i < components.Count; i++)
        {
            var component = components[i];
            int rank = component.TypeInfo.Rank;
            int j = i - 1;
            while (j >= 0 && components[j].TypeInfo.Rank > rank)
            {
                components[j + 1] = components[j];
                j--;
            }
            components[j + 1] = component;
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
