using Halvard.Engine.Logging;

namespace Halvard.Engine.Core;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, transform and components. An object built
/// outside a scene is a template: its components sleep until a copy (or the object itself) joins a scene.
/// </summary>
public sealed partial class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates a template object outside any scene.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>Creates an object under a parent; it is live when the parent is.</summary>
    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) parent.AddChildRaw(Transform);
        if (parent?.GameObject.Scene is { } scene) scene.Adopt(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    private int _layer;

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Scene?.NoteMakeupChanged();
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for templates and destroyed objects.</summary>
    public Scene? Scene { get; internal set; }

    public Logger Log => Scene?.Log ?? Logger.Shared;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    /// <summary>False once destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True between a deferred destroy and the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Changes whenever a component joins or leaves, so that facts read from the list can be cached.</summary>
    internal int ComponentsVersion { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; descendants follow in the hierarchy.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (Scene is null) return;
        if (!wasActive && ActiveInHierarchy) Scene.Activate(this);
        else if (wasActive && !ActiveInHierarchy) Scene.Deactivate(this);
    }

    /// <summary>Adds a component; on a live active object it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    /// <summary>Attaches a component made by the caller (templates use this to set fields first).</summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        NoteComponentsChanged();
        if (Scene is not null && ActiveInHierarchy) Scene.Wake(component);
        return component;
    }

    internal void RemoveComponentRaw(Component component)
    {
        if (_components.Remove(component)) NoteComponentsChanged();
    }

    internal void InsertComponentRaw(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        NoteComponentsChanged();
    }

    private void NoteComponentsChanged()
    {
        ComponentsVersion++;
        Scene?.NoteMakeupChanged();
    }

    internal void MarkDestroyed()
    {
        IsAlive = false;
        Scene = null;
    }

    internal void SetActiveRaw(bool active) => _activeSelf = active;

    internal void OnParentChanged(Transform? oldParent)
    {
        var newScene = Transform.Parent?.GameObject.Scene;
        bool wasActive = _activeSelf && (oldParent?.GameObject.ActiveInHierarchy ?? true);
        if (Scene is null)
        {
            if (newScene is not null) newScene.Adopt(this);
            return;
        }
        if (oldParent is null) Scene.RemoveRoot(this);
        if (Transform.Parent is null) Scene.AddRoot(this);
        if (!wasActive && ActiveInHierarchy) Scene.Activate(this);
        else if (wasActive && !ActiveInHierarchy) Scene.Deactivate(this);
    }

    public override string ToString() => Name;
}
