using Halvard.Engine.Audio.Synthesis;

namespace Halvard.Content.Sounds;

/// <summary>Syllables the voices are made of, pitched for a man (a voice profile lifts them for a woman).</summary>
internal static class Syllables
{
    /// <summary>One breathy laugh syllable: "ha", "hee" or "ho" depending on the vowel.</summary>
    public static Utterance Ha(float pitch, float duration, Vowel vowel) => new()
    {
        Duration = duration, StartPitch = pitch, EndPitch = pitch * 0.9f, From = vowel, To = vowel,
        Envelope = new(0.01f, 0.04f, 0.7f, 0.05f), Breath = 0.15f, Onset = Consonant.H,
    };

    /// <summary>A held, strained cry on a vowel: screams and yells.</summary>
    public static Utterance Cry(float pitch, float endPitch, float duration, Vowel from, Vowel to, float strain) => new()
    {
        Duration = duration, StartPitch = pitch, EndPitch = endPitch, Arch = 2.5f, From = from, To = to,
        Envelope = new(0.03f, 0.1f, 0.85f, duration * 0.3f), Breath = 0.1f, VibratoDepth = 0.5f, VibratoRate = 7f, Roughness = strain,
    };

    /// <summary>A short spoken syllable with a falling pitch.</summary>
    public static Utterance Say(float pitch, float endPitch, float duration, Vowel from, Vowel to, Consonant onset = Consonant.None, Consonant coda = Consonant.None) => new()
    {
        Duration = duration, StartPitch = pitch, EndPitch = endPitch, From = from, To = to,
        Envelope = new(0.015f, 0.06f, 0.8f, Math.Min(0.12f, duration * 0.4f)), Breath = 0.08f, Onset = onset, Coda = coda,
    };

    /// <summary>A breath drawn in sharply, no voice in it.</summary>
    public static Utterance Gasp(float duration) => new()
    {
        Duration = duration, StartPitch = 200, EndPitch = 200, From = Vowel.Ae, To = Vowel.A,
        Envelope = new(0.03f, 0.05f, 0.8f, duration * 0.4f), Breath = 1f,
    };
}
