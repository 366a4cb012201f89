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
        for (int state = 0; state < definition.States.Count; state++) BindingOf(state);
    }
}
