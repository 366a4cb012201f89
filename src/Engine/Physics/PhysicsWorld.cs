using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics.Jitter;
using Jitter2;

namespace Halvard.Engine.Physics;

/// <summary>
/// The scene's physics, on a Jitter2 world stepped once per fixed step (0.02 s), single-threaded, after
/// the components' per-step work: bodies are read from their transforms, the world steps, dynamic bodies
/// write their poses back, joints are checked for breaks, then contact reports go out.
/// </summary>
/// <remarks>
/// Changes to bodies, colliders and joints take effect at the next step (or the next query). Each step is
/// split into <see cref="SubstepCount"/> sub-steps of velocity += gravity × h, position += velocity × h,
/// followed by drag; <see cref="Ballistics"/> repeats exactly that for previews.
/// </remarks>
public sealed partial class PhysicsWorld : SceneSystem
{
    /// <summary>A kinematic body that jumps farther than this in one step is placed, not swept.</summary>
    public const float TeleportDistance = 2f;

    // Two sub-steps keep ragdoll limits within a few degrees at the 50 Hz step.
    private const int DefaultSubsteps = 2;

    private readonly World _world;
    private readonly BodyPool _bodies;
    private readonly ContactTracker _contacts = new();
    private readonly List<PhysicsBody> _hosts = [];
    private readonly List<Rigidbody> _pendingBodies = [];
    private readonly List<PhysicsBody> _createdHosts = [];
    private readonly List<Collider> _pendingAttach = [];
    private readonly List<Collider> _subtreeColliders = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<PhysicsBody> _roleHosts = [];
    private int _makeupSeen = -1;
    private uint _changedLayers;
    private int _sequence;
    private bool _structureDirty;
    private bool _hostOrderDirty;
    private bool _removedHosts;
    private bool _disposed;
    private Vector3 _gravity = new(0, -9.81f, 0);

    /// <summary>Made by the scene on first request (<c>scene.GetSystem&lt;PhysicsWorld&gt;()</c>).</summary>
    public PhysicsWorld()
    {
        _world = new World { Gravity = _gravity.ToJitter(), SubstepCount = DefaultSubsteps };
        _bodies = new BodyPool(_world);
        var filter = new ContactFilter(this, _world, _contacts);
        _world.BroadPhaseFilter = filter;
        _world.NarrowPhaseFilter = filter;
        _world.DynamicTree.Filter = filter.MayMeet;
        _rayFilter = AcceptsRayProxy;
        _sweepFilter = AcceptsRayProxy;
        Array.Fill(_layerMasks, ~0u);
        Array.Fill(_pushMasks, ~0u);
    }

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Solver and relaxation iterations per step.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = value;
    }

    /// <summary>Sub-steps per physics step: more make joints stiffer and stacks steadier, at a cost.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    internal void MarkStructureDirty() => _structureDirty = true;

    /// <summary>Notes that a body's shapes may have changed role (motion type, trigger) by the next step.</summary>
    internal void RolesChanged(PhysicsBody host) => _roleHosts.Add(host);

    internal void Register(Collider collider)
    {
        collider.Sequence = ++_sequence;
        _pendingAttach.Add(collider);
        _structureDirty = true;
    }

    internal void Unregister(Collider collider)
    {
        if (_disposed) return;
        _pendingAttach.Remove(collider);
        Detach(collider);
        _contacts.End(collider);
        _structureDirty = true;
    }

    internal void Register(Rigidbody body)
    {
        _pendingBodies.Add(body);
        _structureDirty = true;
    }

    internal void Unregister(Rigidbody body)
    {
        if (_disposed) return;
        _pendingBodies.Remove(body);
        if (body.Host is not { } host) return;
        foreach (var collider in host.Colliders)
        {
            collider.Host = null;
            _pendingAttach.Add(collider);
        }
        host.Colliders.Clear();
        RemoveHost(host);
        body.Host = null;
        _structureDirty = true;
    }

    /// <summary>Ends a collider's contacts (its settings changed what they mean).</summary>
    internal void EndContacts(Collider collider) => _contacts.End(collider);

    /// <summary>Applies pending changes: new bodies, colliders joining or leaving bodies, shapes, joints.</summary>
    internal void Flush()
    {
        if (!_structureDirty || _disposed) return;
        _structureDirty = false;
        DropRemovedHosts();
        bool bodiesChanged = CreatePendingHosts();
        // A new body can only take colliders from its own subtree; the rest stay where they are.
        foreach (var host in _createdHosts)
        {
            host.Transform.GameObject.CollectInChildren(_subtreeColliders, includeInactive: false);
            foreach (var collider in _subtreeColliders) Attach(collider);
            _subtreeColliders.Clear();
        }
        _createdHosts.Clear();
        foreach (var collider in _pendingAttach) Attach(collider);
        _pendingAttach.Clear();
        DropRemovedHosts();
        foreach (var host in _hosts)
            if (host.ShapeDirty) Rebuild(host);
        BuildJoints(bodiesChanged);
        if (_hostOrderDirty) SortHosts();
    }

    // A component that joins or leaves can start or end a collider's listening, and an object can change layer:
    // then every role is checked. A change to the layer matrix puts the shapes on the layers it names through the tree again.
    private void RefreshRoles()
    {
        int makeup = Scene.MakeupVersion;
        if (_changedLayers != 0)
        {
            uint layers = _changedLayers;
            _changedLayers = 0;
            _makeupSeen = makeup;
            foreach (var host in _hosts) host.RefreshRoles(layers);
        }
        else if (makeup != _makeupSeen)
        {
            _makeupSeen = makeup;
            foreach (var host in _hosts) host.RefreshRoles();
        }
        else
        {
            foreach (var host in _roleHosts) host.RefreshRoles();
        }
        _roleHosts.Clear();
    }

    protected internal override void OnQuit()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    private void Rebuild(PhysicsBody host)
    {
        try
        {
            host.RebuildShape();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Scene.Log.Error($"{host.Transform.GameObject.Name}: physics shape rejected: {e.Message}");
        }
    }

    private bool CreatePendingHosts()
    {
        bool created = false;
        foreach (var body in _pendingBodies)
        {
            if (body.Host is not null || !body.IsActiveAndEnabled) continue;
            var host = body.Prepared is { IsParked: true } prepared ? prepared : new PhysicsBody(_bodies, body.Transform, body);
            body.Prepared = null;
            if (host.IsParked)
            {
                BreakRig(host);
                host.Unpark();
            }
            body.Host = host;
            body.ApplySettings(host.Body);
            AddHost(host);
            _createdHosts.Add(host);
            created = true;
        }
        _pendingBodies.Clear();
        return created;
    }

    private void Attach(Collider collider)
    {
        if (!collider.IsActiveAndEnabled || collider.World != this) return;
        var owner = FindOwner(collider.Transform);
        if (owner is null && collider.Host is { Owner: null }) return;
        if (owner is not null && collider.Host == owner.Host) return;
        Detach(collider);
        var host = owner?.Host;
        if (host is null)
        {
            host = new PhysicsBody(_bodies, collider.Transform, null);
            AddHost(host);
        }
        host.Colliders.Add(collider);
        host.ShapeDirty = true;
        collider.Host = host;
    }

    private void Detach(Collider collider)
    {
        if (collider.Host is not { } host) return;
        collider.Host = null;
        host.Detach(collider);
        if (host.Owner is null && host.Colliders.Count == 0) RemoveHost(host);
    }

    private static Rigidbody? FindOwner(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { Host: not null } body && body.IsActiveAndEnabled) return body;
        return null;
    }

    private void AddHost(PhysicsBody host)
    {
        _hosts.Add(host);
        _hostOrderDirty = true;
    }

    // Taken out of the list in one pass at the next flush: a level's end removes thousands of hosts.
    private void RemoveHost(PhysicsBody host)
    {
        TearDownJointsOn(host);
        host.IsRemoved = true;
        _removedHosts = true;
        _structureDirty = true;
        if (!_disposed) host.Remove();
    }

    private void DropRemovedHosts()
    {
        if (!_removedHosts) return;
        _removedHosts = false;
        _hosts.RemoveAll(static host => host.IsRemoved);
    }

    private void SortHosts()
    {
        _hostOrderDirty = false;
        foreach (var host in _hosts)
        {
            int depth = 0;
            for (var t = host.Transform.Parent; t is not null; t = t.Parent) depth++;
            host.Depth = depth;
        }
        _hosts.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }
}
