using Jitter2.Dynamics;

namespace Halvard.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    private const int LayerCount = 32;

    private readonly uint[] _layerMasks = new uint[LayerCount];
    private readonly uint[] _pushMasks = new uint[LayerCount];
    private readonly Dictionary<(ulong, ulong), int> _ignoredBodyPairs = [];

    /// <summary>Stops (or restores) contacts and trigger reports between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        SetPair(_layerMasks, layerA, layerB, ignore);
    }

    /// <summary>True when contacts between the two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        ValidLayer(layerA) && ValidLayer(layerB) && !LayersCollide(layerA, layerB);

    internal bool LayersCollide(int layerA, int layerB) => (_layerMasks[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>
    /// Lets bodies on two layers pass through each other (or pushes them apart again): their contacts are still
    /// reported, as a kinematic pair's are, but the solver never sees them.
    /// </summary>
    public void IgnoreLayerPush(int layerA, int layerB, bool ignore = true)
    {
        SetPair(_pushMasks, layerA, layerB, ignore);
    }

    /// <summary>True when bodies on the two layers pass through each other.</summary>
    public bool GetIgnoreLayerPush(int layerA, int layerB) =>
        ValidLayer(layerA) && ValidLayer(layerB) && !LayersPush(layerA, layerB);

    internal bool LayersPush(int layerA, int layerB) => (_pushMasks[layerA & 31] & (1u << (layerB & 31))) != 0;

    internal bool IsPairIgnored(RigidBody a, RigidBody b) =>
        _ignoredBodyPairs.Count > 0 && _ignoredBodyPairs.ContainsKey(PairKey(a, b));

    /// <summary>Counts a reason (a joint) for two bodies not to collide.</summary>
    internal void IgnoreBodyPair(RigidBody a, RigidBody b)
    {
        var key = PairKey(a, b);
        _ignoredBodyPairs[key] = _ignoredBodyPairs.GetValueOrDefault(key) + 1;
    }

    internal void RestoreBodyPair(RigidBody a, RigidBody b)
    {
        var key = PairKey(a, b);
        if (!_ignoredBodyPairs.TryGetValue(key, out int count)) return;
        // Two joints on one pair count 2: the first teardown leaves 1 and the pair stays ignored,
        // the second removes it.
        if (count <= 1) _ignoredBodyPairs.Remove(key);
        else _ignoredBodyPairs[key] = count - 1;
    }

    private static bool InLayerMask(int layerMask, int layer) => (layerMask & (1 << (layer & 31))) != 0;

    /// <summary>
    /// Lower id first, so bodies 7 and 3 give (3, 7) in either order.
    /// </summary>
    private static (ulong, ulong) PairKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    private static bool ValidLayer(int layer) => layer is >= 0 and < LayerCount;

    private void SetPair(uint[] masks, int layerA, int layerB, bool ignore)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB)) return;
        SetBit(masks, layerA, layerB, ignore);
        SetBit(masks, layerB, layerA, ignore);
    }

    private void SetBit(uint[] masks, int row, int column, bool ignore)
    {
        uint before = masks[row];
        if (ignore) masks[row] &= ~(1u << column);
        else masks[row] |= 1u << column;
        if (masks[row] != before) _changedLayers |= (1u << row) | (1u << column);
    }
}
