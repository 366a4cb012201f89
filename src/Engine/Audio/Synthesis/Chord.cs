namespace Halvard.Engine.Audio.Synthesis;

/// <summary>A chord by name ("C", "Am", "G7", "Fmaj7", "Dm7", "Esus4"): a root pitch class and intervals above it.</summary>
public readonly record struct Chord(int Root, int[] Intervals)
{
    private static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]),
        ("m7", [0, 3, 7, 10]),
        ("sus4", [0, 5, 7]),
        ("7", [0, 4, 7, 10]),
        ("m", [0, 3, 7]),
        ("", [0, 4, 7]),
    ];

    /// <summary>Reads a chord name; false when it is not one.</summary>
    public static bool TryParse(string name, out Chord chord)
    {
        chord = default;
        if (!Note.TryParsePitchClass(name, out int root, out int used)) return false;
        var suffix = name.AsSpan(used);
        foreach (var (text, intervals) in Qualities)
        {
            if (!suffix.SequenceEqual(text)) continue;
            chord = new Chord(root, intervals);
            return true;
        }
        return false;
    }

    /// <summary>MIDI number of chord tone <paramref name="index"/> (wrapping into higher octaves) with the root in <paramref name="octave"/>.</summary>
    public int Tone(int index, int octave)
    {
        int count = Intervals.Length;
        int octaves = Math.DivRem(index, count, out int within);
        if (within < 0)
        {
            within += count;
            octaves--;
        }
        return (octave + 1 + octaves) * 12 + Root + Intervals[within];
    }
}
