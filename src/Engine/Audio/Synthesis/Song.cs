namespace Halvard.Engine.Audio.Synthesis;

/// <summary>
/// A tiny step sequencer for looping music: a tempo, bars of steps, and parts added as note patterns,
/// chord progressions, bass lines and drum patterns. Each part is rendered as it is added; a pattern
/// shorter than the song repeats. The result loops without a seam: notes ringing past the end carry on
/// at the start.
/// </summary>
/// <remarks>
/// Note patterns are tokens separated by spaces, one per step: a note name ("C4", "F#3"), "." for a
/// rest, "-" to hold the previous note one more step; "|" marks bars for the reader and is skipped.
/// Drum patterns are one character per step: "x" a hit, "X" an accent, "o" a ghost note, "." a rest.
/// Progressions are chord names separated by spaces, one per bar. A malformed pattern is a programming
/// error and throws <see cref="FormatException"/>.
/// </remarks>
public sealed class Song
{
    // Chord tones of an arpeggio, up over more than an octave and back down.
    private static readonly int[] ArpeggioOrder = [0, 1, 2, 3, 4, 3, 2, 1];

    private readonly SoundBuilder _mix;
    private readonly Dictionary<DrumSound, float[]> _drums = [];
    private readonly int _seed;

    /// <param name="tempo">Beats per minute.</param>
    /// <param name="bars">Length of the loop in bars.</param>
    public Song(float tempo, int bars, int beatsPerBar = 4, int stepsPerBeat = 4, int sampleRate = 22050, int seed = 1)
    {
        StepsPerBeat = stepsPerBeat;
        StepsPerBar = beatsPerBar * stepsPerBeat;
        Steps = bars * StepsPerBar;
        StepSeconds = 60f / tempo / stepsPerBeat;
        _seed = seed;
        _mix = new SoundBuilder(Steps * StepSeconds, sampleRate, seed, wrap: true);
    }

    /// <summary>Seconds of one step.</summary>
    public float StepSeconds { get; }

    public int StepsPerBeat { get; }

    public int StepsPerBar { get; }

    /// <summary>Steps in the whole loop.</summary>
    public int Steps { get; }

    /// <summary>Length of the loop in seconds.</summary>
    public float Length => Steps * StepSeconds;

    /// <summary>Share of a step by which every second step is late, 0 (straight) to 0.5 (a lazy shuffle).</summary>
    public float Swing { get; set; }

    /// <summary>Adds a melody or any part written note by note, shifted by <paramref name="transpose"/> semitones.</summary>
    public Song Notes(Instrument instrument, string pattern, int transpose = 0)
    {
        var tokens = Tokens(pattern);
        for (int step = 0; step < Steps; step++)
        {
            string token = tokens[step % tokens.Length];
            if (token is "." or "-") continue;
            if (!Note.TryParse(token, out int midi)) throw new FormatException($"'{token}' is not a note");
            int length = 1;
            while (length < tokens.Length && tokens[(step + length) % tokens.Length] == "-") length++;
            _mix.Add(instrument.ToneFor(midi + transpose, length * StepSeconds), TimeOf(step));
        }
        return this;
    }

    /// <summary>Adds a chord part: one chord per bar from <paramref name="progression"/>, played in a style.</summary>
    public Song Chords(Instrument instrument, string progression, ChordStyle style, int octave = 4)
    {
        var chords = Progression(progression);
        for (int bar = 0; bar * StepsPerBar < Steps; bar++)
        {
            var chord = chords[bar % chords.Length];
            int first = bar * StepsPerBar;
            switch (style)
            {
                case ChordStyle.Pad:
                    for (int i = 0; i < chord.Intervals.Length; i++)
                        _mix.Add(instrument.ToneFor(chord.Tone(i, octave), StepsPerBar * StepSeconds), TimeOf(first));
                    break;
                case ChordStyle.Arpeggio:
                    for (int k = 0; k < StepsPerBar; k++)
                        _mix.Add(instrument.ToneFor(chord.Tone(ArpeggioOrder[k % ArpeggioOrder.Length], octave), StepSeconds), TimeOf(first + k));
                    break;
                case ChordStyle.Stabs:
                    for (int beat = 0; beat < StepsPerBar / StepsPerBeat; beat++)
                    for (int i = 0; i < chord.Intervals.Length; i++)
                        _mix.Add(instrument.ToneFor(chord.Tone(i, octave), StepSeconds), TimeOf(first + beat * StepsPerBeat + StepsPerBeat / 2));
                    break;
            }
        }
        return this;
    }

    /// <summary>Adds a bass line following one chord per bar from <paramref name="progression"/>.</summary>
    public Song Bass(Instrument instrument, string progression, BassStyle style, int octave = 2)
    {
        var chords = Progression(progression);
        int stride = style == BassStyle.Octaves ? Math.Max(StepsPerBeat / 2, 1) : StepsPerBeat;
        for (int step = 0, k = 0; step < Steps; step += stride, k++)
        {
            var chord = chords[step / StepsPerBar % chords.Length];
            int root = chord.Tone(0, octave);
            int midi = style switch
            {
                BassStyle.RootFifth when k % 2 == 1 => root + 7,
                BassStyle.Octaves when k % 2 == 1 => root + 12,
                _ => root,
            };
            _mix.Add(instrument.ToneFor(midi, stride * StepSeconds), TimeOf(step));
        }
        return this;
    }

    /// <summary>Adds a drum part, one character per step.</summary>
    public Song Drums(DrumSound drum, string hits, float gain = 0.6f)
    {
        string pattern = string.Concat(hits.Where(c => c is not (' ' or '|')));
        if (pattern.Length == 0) throw new FormatException("empty drum pattern");
        if (!_drums.TryGetValue(drum, out var sound))
            _drums[drum] = sound = DrumKit.Render(drum, _mix.SampleRate, _seed + (int)drum);
        for (int step = 0; step < Steps; step++)
        {
            float level = pattern[step % pattern.Length] switch
            {
                'x' => 1f,
                'X' => 1.4f,
                'o' => 0.45f,
                '.' => 0f,
                var other => throw new FormatException($"'{other}' is not a drum hit"),
            };
            if (level > 0) _mix.Mix(sound, TimeOf(step), gain * level);
        }
        return this;
    }

    /// <summary>The finished loop, levelled to a comfortable peak.</summary>
    public AudioClip ToClip(string name) => _mix.Normalize(0.85f).ToClip(name, loop: true);

    private float TimeOf(int step) => (step + (step % 2 == 1 ? Swing : 0)) * StepSeconds;

    private static string[] Tokens(string pattern)
    {
        var tokens = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        return tokens.Length > 0 ? tokens : throw new FormatException("empty note pattern");
    }

    private static Chord[] Progression(string progression) =>
        [.. Tokens(progression).Select(name => Chord.TryParse(name, out var chord) ? chord : throw new FormatException($"'{name}' is not a chord"))];
}
