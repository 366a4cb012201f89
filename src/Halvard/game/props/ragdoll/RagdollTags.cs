using Halvard.Engine.Core;

namespace Halvard;

/// <summary>The object tags a ragdoll's life passes through, and the walk that sets one on a whole bone tree.</summary>
public static class RagdollTags
{
    /// <summary>Knocks pedestrians down on contact and throws bike riders off.</summary>
    public const string EVENT = "Event";

    /// <summary>Marks a pedestrian struck by a vehicle.</summary>
    public const string DEAD = "Dead";

    /// <summary>Marks a ragdoll-template bone that has no counterpart in the pedestrian's skeleton.</summary>
    public const string NOT_COPYABLE = "NotCopyable";

    /// <summary>Sets <paramref name="tag"/> on <paramref name="root"/> and every descendant.</summary>
    /// <remarks>With <paramref name="activeOnly"/>, inactive objects and everything under them keep their tags.</remarks>
    public static void SetOnTree(GameObject root, string tag, bool activeOnly = false)
    {
        if (activeOnly && !root.ActiveSelf) return;
        root.Tag = tag;
        var children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++) SetOnTree(children[i].GameObject, tag, activeOnly);
    }
}
