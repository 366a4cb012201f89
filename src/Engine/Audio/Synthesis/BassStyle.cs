namespace Halvard.Engine.Audio.Synthesis;

/// <summary>How a bass part follows each bar's chord.</summary>
public enum BassStyle
{
    /// <summary>The root on every beat.</summary>
    Roots,

    /// <summary>Root and fifth, alternating beat by beat.</summary>
    RootFifth,

    /// <summary>Root and the octave above, alternating every half beat.</summary>
    Octaves,
}
