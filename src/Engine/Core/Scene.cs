using Halvard.Engine.Logging;
using Halvard.Engine.Time;

namespace Halvard.Engine.Core;

/// <summary>
/// The running world: root objects in order, clocks, the random source, the log, the scheduler
/// and the engine systems. Headless by itself; a host draws it after each <see cref="Step"/>.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> _roots = [];
    private readonly List<SceneSystem> _systems = [];
    private readonly Dictionary<Type, SceneSystem> _systemsByType = [];

    public Scene(int seed = 0)
    {
        Time = new GameTime();
        Random = new SeededRandom(seed);
        Log = new Logger(() => Time.FrameCount);
        Scheduler = new Scheduler(this);
    }

    public GameTime Time { get; }

    public SeededRandom Random { get; }

    public Logger Log { get; }

    public Scheduler Scheduler { get; }

    /// <summary>Set once <see cref="Quit"/> has run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Screen size in reference pixels, as the game sees it (set by the host).</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1248, 2688);

    /// <summary>The top-level objects, in scene order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Changes whenever a component joins or leaves any of the scene's objects, or one of them changes layer.</summary>
    internal int MakeupVersion { get; private set; }

    internal void NoteMakeupChanged() => MakeupVersion++;

    internal void NoteParentChanged(Transform transform)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnParentChanged(transform);
    }

    /// <summary>Creates a live object at the root of the scene, or under a live parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(name);
        if (parent is not null) gameObject.Transform.SetParent(parent, worldPositionStays: false);
        else Adopt(gameObject);
        return gameObject;
    }

    /// <summary>The engine system of a type, made on first request.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var system)) return (T)system;
        var made = new T { Scene = this };
        AddSystem(made);
        return made;
    }

    private void AddSystem(SceneSystem system)
    {
        _systemsByType[system.GetType()] = system;
        int index = _systems.FindIndex(s => s.Order > system.Order);
        _systems.Insert(index < 0 ? _systems.Count : index, system);
    }

    /// <summary>The engine system of a type if one was made.</summary>
    public T? FindSystem<T>() where T : SceneSystem =>
        _systemsByType.TryGetValue(typeof(T), out var system) ? (T)system : null;

    /// <summary>Every component of the type in the scene, roots in order, depth first.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in _roots) root.CollectInChildren(found, includeInactive);
        return found;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    internal int RootIndexOf(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index)
    {
        if (!_roots.Remove(gameObject)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), gameObject);
    }

    internal void AddRoot(GameObject gameObject)
    {
        if (!_roots.Contains(gameObject)) _roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    /// <summary>Runs component code; an exception is logged as an error and goes no further.</summary>
    internal void RunGuarded(Component owner, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportException(owner, e);
        }
    }

    internal void RunGuarded(Component owner, Action<Component> step, Component argument)
    {
        try
        {
            step(argument);
        }
        catch (Exception e)
        {
            ReportException(owner, e);
        }
    }

    /// <summary>Runs component code on an argument of any kind; a static step and a struct argument make no garbage.</summary>
    internal void RunGuarded<T>(Component owner, Action<T> step, T argument)
    {
        try
        {
            step(argument);
        }
        catch (Exception e)
        {
            ReportException(owner, e);
        }
    }

    /// <summary>Runs component code that answers yes or no; an exception is logged and answers no.</summary>
    internal bool RunGuarded<T>(Component owner, Func<T, bool> step, T argument)
    {
        try
        {
            return step(argument);
        }
        catch (Exception e)
        {
            ReportException(owner, e);
            return false;
        }
    }

    private void ReportException(Component owner, Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        Log.Error($"{owner}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }
}
