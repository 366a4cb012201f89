using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Animation;

public sealed partial class Animator
{
    [NonSerialized] private AnimatorController? _boundDefinition;
    [NonSerialized] private int _boundVersion = -1;

    /// <summary>
    /// Binds the clip of every state at the first update of a state machine (and after states are added),
    /// in state order: the garbage of finding bones and pairing curves is made when the character appears,
    /// not in the frame a clip first plays. A clip put in a slot later is bound when it first plays.
    /// </summary>
    private void BindEveryState()
    {
        var definition = _definition!;
        if (_boundDefinition == definition && _boundVersion == definition.Version) return;
        _boundDefinition = definition;
        _boundVersion = definition.Version;
        SizeBoneTables();
        for (int state = 0; state < definition.States.Count; state++) BindingOf(state);
    }

    // Sized once for the whole tree, which holds every bone a clip can find: the tables would otherwise
    // grow several times over while the clips bind.
    private void SizeBoneTables()
    {
        if (_bones.Length > 0 || _descendants is not null) return;
        int size = CountTree(Transform);
        _descendants = new Dictionary<string, Transform>(size);
        AddByName(Transform, _descendants);
        _boneByName ??= new Dictionary<string, int>(size);
        _bones = new Transform[size];
        _restRotations = new Quaternion[size];
        _restPositions = new Vector3[size];
        _rotationsA = new Quaternion[size];
        _rotationsB = new Quaternion[size];
        _positionsA = new Vector3[size];
        _positionsB = new Vector3[size];
        _keyed = new byte[size];
    }

    private static int CountTree(Transform member)
    {
        int count = 1;
        for (int i = 0; i < member.ChildCount; i++) count += CountTree(member.GetChild(i));
        return count;
    }
}
