namespace Halvard.Engine.Audio.Synthesis;

/// <summary>How a chord part plays each bar's chord.</summary>
public enum ChordStyle
{
    /// <summary>All tones held for the whole bar.</summary>
    Pad,

    /// <summary>Tones one after another, up and down, one per step.</summary>
    Arpeggio,

    /// <summary>Short chords on the off-beats.</summary>
    Stabs,
}
