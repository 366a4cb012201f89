using Halvard.Engine.Core;

namespace Halvard;

/// <summary>Colours spread evenly from 0 to 1, blended linearly between neighbours.</summary>
[Serializable]
public sealed class ColorGradient
{
    /// <summary>The colours, first at 0 and last at 1.</summary>
    public Color[] keys = [Color.White];

    /// <summary>The colour at <paramref name="t"/>, clamped to [0, 1]; white without keys.</summary>
    public Color Evaluate(float t)
    {
        if (keys.Length == 0) return Color.White;
        if (keys.Length == 1) return keys[0];
        float at = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        int low = Math.Min((int)at, keys.Length - 2);
        return Color.Lerp(keys[low], keys[low + 1], at - low);
    }
}
