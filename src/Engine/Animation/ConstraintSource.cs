using Halvard.Engine.Core;

namespace Halvard.Engine.Animation;

/// <summary>An object a constraint follows, with its share of the weighted average.</summary>
[Serializable]
public sealed class ConstraintSource
{
    public ConstraintSource(Transform? source, float weight = 1f)
    {
        Source = source;
        Weight = weight;
    }

    public Transform? Source { get; set; }

    /// <summary>Relative share; sources of weight 0 or less, and destroyed ones, are left out.</summary>
    public float Weight { get; set; }
}
