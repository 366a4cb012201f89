namespace Halvard.Engine.Animation;

/// <summary>A snapshot of a state an animator plays.</summary>
/// <param name="Name">The state's name; empty when nothing plays.</param>
/// <param name="NameHash"><see cref="Animator.StringToHash"/> of the name.</param>
/// <param name="NormalizedTime">Passes played: 0.5 halfway through the first, 2.25 a quarter into the third. It keeps growing past 1 on clips that do not loop.</param>
/// <param name="Length">Seconds of one pass at the state's speed.</param>
/// <param name="Loop">Whether the clip loops.</param>
/// <param name="Speed">The state's speed times the animator's.</param>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => NameHash == Animator.StringToHash(name);
}
