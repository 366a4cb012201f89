namespace Halvard.Engine.Animation;

/// <summary>A named input of a controller; each animator holds its own value of it.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index, float defaultValue)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Type = type;
        Index = index;
        DefaultValue = defaultValue;
    }

    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int NameHash { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The value an animator starts with: 0 or 1 for flags, the number otherwise.</summary>
    public float DefaultValue { get; }

    internal int Index { get; }

    public override string ToString() => $"{Type} {Name}";
}
