using Halvard.Engine.Core;
using Halvard.Engine.Physics.Jitter;

namespace Halvard.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Most rigs left whole by destroyed trees kept for later ones.</summary>
    public const int MaxSpareRigs = 32;

    // A joint's body index in a make when the joint is tied to the world, or to a body not made with it.
    private const int TiedToWorld = -1;
    private const int NotMadeHere = -2;

    private readonly List<Rigidbody> _subtreeBodies = [];
    private readonly List<LimbJoint> _subtreeJoints = [];
    private readonly List<PreparedRig> _spareRigs = [];
    private readonly List<int> _make = [];

    /// <summary>
    /// Makes ahead what switching on the switched-off bodies, colliders and joints under <paramref name="root"/> will
    /// need, so that switching them on later (a ragdoll's fall) makes nothing: a host for each body with a Jitter body
    /// parked for it, each collider's shapes, and each joint's constraints between two such bodies, switched off.
    /// </summary>
    /// <remarks>
    /// The parked bodies have no shapes and sleep, so they cost the steps nothing. A tree destroyed with none of its parts
    /// switched on leaves what was made for it to the next tree of the same make (<see cref="MaxSpareRigs"/> of them wait);
    /// the Jitter bodies of any other body never switched on go back to the world's parked ones.
    /// </remarks>
    public void PrepareParts(GameObject root)
    {
        if (_disposed) return;
        root.CollectInChildren(_subtreeBodies, includeInactive: false);
        _subtreeBodies.RemoveAll(static body => body.Enabled || body.Host is not null || body.Prepared is not null);
        root.CollectInChildren(_subtreeColliders, includeInactive: false);
        _subtreeColliders.RemoveAll(static collider => collider.Enabled || collider.Host is not null);
        root.CollectInChildren(_subtreeJoints, includeInactive: false);
        _subtreeJoints.RemoveAll(static joint => joint.Enabled || joint.Constraints is not null || joint.Prepared is not null);
        if (_subtreeBodies.Count + _subtreeColliders.Count + _subtreeJoints.Count > 0) TakeRig();
        _subtreeBodies.Clear();
        _subtreeColliders.Clear();
        _subtreeJoints.Clear();
    }

    // Gives the parts collected a spare rig of their make, or a new one.
    private void TakeRig()
    {
        DescribeMake();
        var rig = TakeSpareRig() ?? MakeRig();
        for (int i = 0; i < _subtreeBodies.Count; i++)
        {
            var body = _subtreeBodies[i];
            body.World = this;
            body.Prepared = rig.Hosts[i];
            rig.Hosts[i].Rebind(body.Transform, body);
        }
        for (int i = 0; i < _subtreeColliders.Count; i++) _subtreeColliders[i].TakeShape(rig.Shapes[i]!);
        for (int i = 0; i < _subtreeJoints.Count; i++) _subtreeJoints[i].Prepared = rig.Joints[i];
    }

    // The make of the parts collected: the number of bodies, each collider's kind, then for each joint the indexes of its
    // two bodies among them.
    private void DescribeMake()
    {
        _make.Clear();
        _make.Add(_subtreeBodies.Count);
        foreach (var collider in _subtreeColliders) _make.Add(collider.ShapeKind);
        foreach (var joint in _subtreeJoints)
        {
            _make.Add(IndexOf(joint.GetComponent<Rigidbody>()));
            _make.Add(joint.ConnectedBody.Exists() ? IndexOf(joint.ConnectedBody) : TiedToWorld);
        }
    }

    private int IndexOf(Rigidbody? body)
    {
        int index = body is null ? -1 : _subtreeBodies.IndexOf(body);
        return index < 0 ? NotMadeHere : index;
    }

    private PreparedRig? TakeSpareRig()
    {
        for (int i = _spareRigs.Count - 1; i >= 0; i--)
        {
            var rig = _spareRigs[i];
            if (!SameMake(rig.Make)) continue;
            _spareRigs.RemoveAt(i);
            rig.Left = 0;
            return rig;
        }
        return null;
    }

    private bool SameMake(List<int> make)
    {
        if (make.Count != _make.Count) return false;
        for (int i = 0; i < make.Count; i++)
            if (make[i] != _make[i]) return false;
        return true;
    }

    private PreparedRig MakeRig()
    {
        var rig = new PreparedRig([.. _make]);
        foreach (var body in _subtreeBodies) rig.Hosts.Add(new PhysicsBody(_bodies, body.Transform, body, parked: true) { Rig = rig });
        foreach (var collider in _subtreeColliders) rig.Shapes.Add(collider.PrepareShape());
        for (int i = 0; i < _subtreeJoints.Count; i++)
        {
            int own = _make[1 + _subtreeColliders.Count + 2 * i], connected = _make[2 + _subtreeColliders.Count + 2 * i];
            // A joint whose bodies are not both made here gets its constraints when it is switched on.
            bool tiesMade = own >= 0 && connected != NotMadeHere;
            rig.Joints.Add(tiesMade ? new JointConstraints(_world, rig.Hosts[own], connected >= 0 ? rig.Hosts[connected] : null) : null);
        }
        return rig;
    }

    /// <summary>Jitter bodies waiting for hosts.</summary>
    internal int ParkedBodies => _bodies.Parked;

    /// <summary>Rigs waiting for a tree of their make.</summary>
    internal int SpareRigs => _spareRigs.Count;

    /// <summary>Gives back what <see cref="PrepareParts"/> made for a body that leaves without having been switched on.</summary>
    internal void ReleasePrepared(Rigidbody body)
    {
        if (body.Prepared is not { IsParked: true } host) return;
        body.Prepared = null;
        if (_disposed) return;
        if (host.Rig is not { IsWhole: true } rig)
        {
            host.Release();
            return;
        }
        host.LeftInRig = true;
        if (++rig.Left < rig.Hosts.Count) return;
        if (_spareRigs.Count < MaxSpareRigs) _spareRigs.Add(rig);
        else foreach (var left in rig.Hosts) left.Release();
    }

    // A host of a whole rig switched on: the rig is no longer whole, and the bodies already destroyed give theirs back.
    private static void BreakRig(PhysicsBody host)
    {
        if (host.Rig is not { IsWhole: true } rig) return;
        rig.IsWhole = false;
        foreach (var other in rig.Hosts)
        {
            other.Rig = null;
            if (other.LeftInRig && other.IsParked) other.Release();
        }
    }
}
