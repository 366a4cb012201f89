namespace Halvard.Engine.Audio.Synthesis;

/// <summary>Note names ("C4", "F#3", "Bb5") as MIDI numbers and frequencies; A4 is 69, 440 Hz.</summary>
public static class Note
{
    private static readonly int[] LetterOffsets = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    /// <summary>The frequency of a MIDI note number.</summary>
    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Reads a note name with octave; false when it is not one.</summary>
    public static bool TryParse(ReadOnlySpan<char> name, out int midi)
    {
        midi = 0;
        if (!TryParsePitchClass(name, out int pitchClass, out int used)) return false;
        if (!int.TryParse(name[used..], out int octave)) return false;
        midi = (octave + 1) * 12 + pitchClass;
        return true;
    }

    /// <summary>Reads a letter with an optional sharp or flat ("C", "F#", "Bb") as 0 to 11 from C.</summary>
    public static bool TryParsePitchClass(ReadOnlySpan<char> name, out int pitchClass, out int used)
    {
        pitchClass = 0;
        used = 0;
        if (name.IsEmpty) return false;
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6) return false;
        pitchClass = LetterOffsets[letter];
        used = 1;
        if (name.Length > 1 && name[1] is '#' or 'b')
        {
            pitchClass += name[1] == '#' ? 1 : -1;
            used = 2;
        }
        pitchClass = (pitchClass + 12) % 12;
        return true;
    }
}
