namespace Halvard.Engine.Audio.Synthesis;

/// <summary>Who speaks: scales an utterance's pitch and formants (shorter vocal tracts have higher formants).</summary>
public readonly record struct VoiceProfile(float PitchScale, float FormantScale, float Breathiness)
{
    /// <summary>The table values as written: an adult man.</summary>
    public static readonly VoiceProfile Male = new(1f, 1f, 0f);

    /// <summary>An adult woman: about an octave up in pitch, formants a sixth higher, a little breathier.</summary>
    public static readonly VoiceProfile Female = new(1.85f, 1.17f, 0.06f);
}
