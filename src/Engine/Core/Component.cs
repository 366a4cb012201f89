using Halvard.Engine.Logging;
using Halvard.Engine.Time;

namespace Halvard.Engine.Core;

/// <summary>
/// Base of every behaviour attached to a scene object.
/// </summary>
/// <remarks>
/// Lifecycle, driven by the scene:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is live and active in the hierarchy (at creation,
/// instantiation, or its first activation). Within one batch (an instantiated tree, an activated
/// subtree) lower <see cref="ExecutionRankAttribute"/> ranks run first.</item>
/// <item><see cref="OnEnable"/>: right after Awake, and each time the component becomes enabled and active again.</item>
/// <item><see cref="Start"/>: once, before the first per-frame step, in rank order.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> per physics step (0.02 s of game time), <see cref="Update"/>,
/// then routines and timed calls, tweens and animation, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/>: when disabled or deactivated; deactivation also stops the component's
/// routines and timed calls.</item>
/// <item><see cref="OnDestroy"/>: when destroyed (at the end of the frame, or at once), only if it was awoken.</item>
/// <item><see cref="OnApplicationPause"/>: when the application goes to the background (true) and when it comes back (false).</item>
/// <item><see cref="OnApplicationQuit"/>: when the application quits, before everything is destroyed.</item>
/// </list>
/// A destroyed component receives no further calls.
/// </remarks>
public abstract partial class Component
{
    [NonSerialized] private GameObject? _gameObject;
    [NonSerialized] private bool _enabled = true;
    [NonSerialized] internal bool Awoken;
    [NonSerialized] internal bool Started;
    [NonSerialized] internal bool StartQueued;
    [NonSerialized] internal bool EnableDelivered;
    [NonSerialized] internal bool Destroyed;
    [NonSerialized] internal bool DestroyPending;
    [NonSerialized] internal ComponentTypeInfo? TypeInfoCache;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");

    public Transform Transform => GameObject.Transform;

    /// <summary>The scene the object lives in, or null for templates.</summary>
    public Scene? Scene => _gameObject?.Scene;

    /// <summary>The running scene's log, or the shared log for templates.</summary>
    public Logger Log => _gameObject?.Log ?? Logger.Shared;

    /// <summary>Clocks of the scene.</summary>
    public GameTime Time => Scene?.Time ?? throw new InvalidOperationException("Component is not in a scene");

    /// <summary>The scene's random source.</summary>
    public SeededRandom Random => Scene?.Random ?? throw new InvalidOperationException("Component is not in a scene");

    public string Name => _gameObject?.Name ?? "";

    /// <summary>Whether this component wants its per-frame steps. Changing it sends OnEnable or OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled, awake and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnableDelivered && !Destroyed;

    /// <summary>False once the component (or its object) has been destroyed.</summary>
    public bool IsAlive => !Destroyed && _gameObject is not null;

    internal ComponentTypeInfo TypeInfo => TypeInfoCache ??= ComponentTypeInfo.Of(GetType());

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    internal void SetEnabledRaw(bool enabled) => _enabled = enabled;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on {Name}";

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }
}
