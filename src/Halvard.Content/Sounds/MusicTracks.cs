using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Synthesis;

namespace Halvard.Content.Sounds;

/// <summary>
/// The four music loops, "Music0" to "Music3": cheerful, each in its own key, tempo and band. Steps are
/// eighth notes; melodies are written bar by bar.
/// </summary>
internal static class MusicTracks
{
    private const int Rate = SoundCatalogue.SampleRate;
    private const int EighthsPerBeat = 2;

    // A soft, slow pad held under the busier tracks so that they never drop to silence between notes;
    // its release overlaps the next bar's chord, and the loop carries the last one into the first.
    private static readonly Instrument Pad = new()
    {
        Wave = Waveform.Triangle, Envelope = new(0.15f, 0.3f, 0.75f, 0.5f), Gain = 0.05f, Detune = 10, LowPass = 1400, Gate = 1f,
    };

    public static IEnumerable<Func<AudioClip>> Recipes() => [BouncyPop, SwingingMarimba, StrollingWhistle, QuickPolka];

    // C major, 120 beats a minute: square-wave lead over a plucked arpeggio and a soft string pad, four on the floor.
    private static AudioClip BouncyPop()
    {
        const string chords = "C Am F G";
        var song = new Song(120, bars: 8, stepsPerBeat: EighthsPerBeat, sampleRate: Rate, seed: 200);
        song.Notes(new Instrument { Wave = Waveform.Square, Envelope = new(0.005f, 0.1f, 0.5f, 0.06f), Gain = 0.2f, LowPass = 3000, Gate = 0.7f, VibratoDepth = 0.08f },
                "E5 - G5 - C6 - G5 E5 | A5 - - G5 E5 - C5 - | F5 - A5 - C6 - A5 F5 | G5 - - - B4 - D5 - |"
                + " E5 G5 C6 G5 E5 - C5 - | A4 C5 E5 A5 G5 - E5 - | F5 E5 D5 C5 D5 - F5 - | G5 - F5 - D5 - B4 -")
            .Chords(new Instrument { Wave = Waveform.Saw, Envelope = new(0.002f, 0.12f, 0f, 0.05f), Gain = 0.09f, LowPass = 1800 }, chords, ChordStyle.Arpeggio, octave: 4)
            .Chords(Pad, chords, ChordStyle.Pad, octave: 3)
            .Bass(new Instrument { Wave = Waveform.Triangle, Envelope = new(0.005f, 0.1f, 0.7f, 0.05f), Gain = 0.45f, Gate = 0.6f }, chords, BassStyle.RootFifth)
            .Drums(DrumSound.Kick, "x.x.x.x.", 0.55f)
            .Drums(DrumSound.Snare, "..x...x.", 0.35f)
            .Drums(DrumSound.HiHat, "xoxoxoxo", 0.25f);
        return song.ToClip("Music0");
    }

    // G major, 140 beats a minute with a shuffle: marimba melody, off-beat organ stabs over a held pad, hand claps and a shaker.
    private static AudioClip SwingingMarimba()
    {
        const string chords = "G Em C D";
        var song = new Song(140, bars: 8, stepsPerBeat: EighthsPerBeat, sampleRate: Rate, seed: 201) { Swing = 0.3f };
        song.Notes(new Instrument { Wave = Waveform.Sine, Envelope = new(0.001f, 0.22f, 0f, 0.08f), Gain = 0.4f },
                "B4 D5 G5 D5 B4 D5 G5 B5 | E5 G5 B5 G5 E5 . D5 . | C5 E5 G5 E5 C5 E5 G5 C6 | D5 F#5 A5 F#5 D5 . A4 . |"
                + " G5 . B5 . D6 . B5 G5 | E5 . G5 . B5 A5 G5 E5 | C5 E5 G5 C6 B5 G5 E5 C5 | D5 C5 B4 A4 F#4 . A4 .")
            .Notes(new Instrument { Wave = Waveform.Sine, Envelope = new(0.001f, 0.08f, 0f, 0.04f), Gain = 0.12f },
                "B5 D6 G6 D6 B5 D6 G6 B6 | E6 G6 B6 G6 E6 . D6 . | C6 E6 G6 E6 C6 E6 G6 C7 | D6 F#6 A6 F#6 D6 . A5 . |"
                + " G6 . B6 . D7 . B6 G6 | E6 . G6 . B6 A6 G6 E6 | C6 E6 G6 C7 B6 G6 E6 C6 | D6 C6 B5 A5 F#5 . A5 .")
            .Chords(new Instrument { Wave = Waveform.Square, Envelope = new(0.004f, 0.06f, 0.4f, 0.04f), Gain = 0.06f, LowPass = 1300 }, chords, ChordStyle.Stabs, octave: 4)
            .Chords(Pad, chords, ChordStyle.Pad, octave: 3)
            .Bass(new Instrument { Wave = Waveform.Square, Envelope = new(0.004f, 0.08f, 0.6f, 0.04f), Gain = 0.3f, LowPass = 600, Gate = 0.7f }, chords, BassStyle.Octaves)
            .Drums(DrumSound.Kick, "x..x.x..", 0.5f)
            .Drums(DrumSound.Clap, "..x...x.", 0.35f)
            .Drums(DrumSound.Shaker, "Xoxo", 0.3f);
        return song.ToClip("Music1");
    }

    // F major, 100 beats a minute: a whistled tune over a soft pad, a round bass and brushed drums.
    private static AudioClip StrollingWhistle()
    {
        const string chords = "F Dm Bb C F C";
        var song = new Song(100, bars: 6, stepsPerBeat: EighthsPerBeat, sampleRate: Rate, seed: 202) { Swing = 0.2f };
        song.Notes(new Instrument { Wave = Waveform.Sine, Envelope = new(0.03f, 0.1f, 0.8f, 0.1f), Gain = 0.35f, VibratoDepth = 0.25f, Scoop = 1.5f, Gate = 0.85f },
                "C5 - F5 - A5 - G5 F5 | D5 - - - F5 - A5 - | Bb4 - D5 - F5 - D5 Bb4 | C5 - E5 - G5 - - - | A5 - G5 - F5 - C5 - | E5 - G5 - C5 - - -")
            .Chords(new Instrument { Wave = Waveform.Triangle, Envelope = new(0.2f, 0.3f, 0.7f, 0.4f), Gain = 0.07f, Detune = 12, Gate = 0.9f }, chords, ChordStyle.Pad, octave: 4)
            .Bass(new Instrument { Wave = Waveform.Triangle, Envelope = new(0.01f, 0.2f, 0.5f, 0.08f), Gain = 0.5f, Gate = 0.7f }, chords, BassStyle.Roots)
            .Drums(DrumSound.Kick, "x.....x.", 0.45f)
            .Drums(DrumSound.Snare, "..o...o.", 0.4f)
            .Drums(DrumSound.Shaker, "oxox", 0.25f);
        return song.ToClip("Music2");
    }

    // D major, 168 beats a minute: a bright chip-tune polka, bass on the beat and chords on the off-beat over a pad.
    private static AudioClip QuickPolka()
    {
        const string chords = "D G A D";
        var song = new Song(168, bars: 8, stepsPerBeat: EighthsPerBeat, sampleRate: Rate, seed: 203);
        song.Notes(new Instrument { Wave = Waveform.Square, Envelope = new(0.003f, 0.08f, 0.6f, 0.04f), Gain = 0.16f, LowPass = 4000, Detune = 8, Gate = 0.75f },
                "D5 F#5 A5 F#5 D6 . A5 . | B5 A5 G5 F#5 G5 . B4 . | C#5 E5 A5 E5 C#6 . A5 . | D6 C#6 B5 A5 F#5 . D5 . |"
                + " A5 . F#5 . A5 B5 A5 F#5 | G5 . B5 . D6 . B5 G5 | E5 F#5 G5 A5 B5 C#6 E6 . | D6 . A5 . F#5 . D5 .")
            .Chords(new Instrument { Wave = Waveform.Square, Envelope = new(0.003f, 0.05f, 0.3f, 0.03f), Gain = 0.06f, LowPass = 1800 }, chords, ChordStyle.Stabs, octave: 4)
            .Chords(Pad, chords, ChordStyle.Pad, octave: 3)
            .Bass(new Instrument { Wave = Waveform.Saw, Envelope = new(0.003f, 0.08f, 0.5f, 0.04f), Gain = 0.3f, LowPass = 700, Gate = 0.6f }, chords, BassStyle.RootFifth)
            .Drums(DrumSound.Kick, "x...x...", 0.5f)
            .Drums(DrumSound.Snare, "..x...x.", 0.3f)
            .Drums(DrumSound.HiHat, "xxxxxxxx", 0.18f);
        return song.ToClip("Music3");
    }
}
