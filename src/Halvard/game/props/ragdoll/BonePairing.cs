using Halvard.Engine.Core;

namespace Halvard;

/// <summary>
/// The rule that pairs a pedestrian's skeleton with a ragdoll template: children in order, skipping
/// template children tagged <see cref="RagdollTags.NOT_COPYABLE"/>.
/// </summary>
public static class BonePairing
{
    /// <summary>The root bone of every pedestrian skeleton and of every ragdoll template.</summary>
    public const string HIPS = "hips";

    /// <summary>
    /// Calls <paramref name="pair"/> for each child of <paramref name="body"/>, in order, with the next
    /// copyable child of <paramref name="copyBone"/>.
    /// </summary>
    /// <remarks>
    /// When the template's copyable children run out, the remaining children of <paramref name="body"/>
    /// are left unpaired; surplus template children are ignored. The state argument lets callers pass
    /// themselves to a static lambda.
    /// </remarks>
    public static void ForEachPair<TState>(GameObject body, GameObject copyBone, TState state, Action<TState, GameObject, GameObject> pair)
    {
        var bodyChildren = body.Transform.Children;
        var copyChildren = copyBone.Transform.Children;
        int i = 0;
        for (int c = 0; c < bodyChildren.Count; c++)
        {
            while (i < copyChildren.Count && copyChildren[i].GameObject.CompareTag(RagdollTags.NOT_COPYABLE)) i++;
            if (i >= copyChildren.Count) return;
            pair(state, bodyChildren[c].GameObject, copyChildren[i].GameObject);
            i++;
        }
    }
}
