namespace Halvard.Engine.Core;

/// <summary>
/// Orders a component class among the others for its creation and first-frame steps (and its
/// per-step calls): lower ranks run first. Classes without the attribute have rank 0. Inherited.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionRankAttribute(int rank) : Attribute
{
    public int Rank { get; } = rank;
}
