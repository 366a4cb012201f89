using Halvard.Engine.Core;

namespace Halvard;

/// <summary>Scene utilities shared by the game: the recursive name search and the fade of a whole interface tree.</summary>
public static partial class HvObjectExtensions
{
    /// <summary>
    /// Depth-first search of the descendants of <paramref name="that"/> (not itself) for the first object
    /// named exactly <paramref name="n"/>, each child tested before its own children.
    /// </summary>
    /// <remarks>When nothing is found and <paramref name="assert"/> is true, an error names both objects.</remarks>
    public static GameObject? GetChildByNameRec(this GameObject that, string n, bool assert = true)
    {
        var found = Search(that.Transform, n);
        if (found is null && assert) that.Log.Error(that.Name + " do not have object " + n);
        return found;
    }

    /// <inheritdoc cref="GetChildByNameRec(GameObject, string, bool)"/>
    public static GameObject? GetChildByNameRec(this Component that, string n, bool assert = true) =>
        that.GameObject.GetChildByNameRec(n, assert);

    // By index: the children are an interface list, whose enumerator would be garbage at every object searched.
    private static GameObject? Search(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child.GameObject;
            if (Search(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
