/*
 * Checks sound synthesis from single parts up to whole songs: oscillators, filters, envelopes,
 * voices, note and chord names, and song patterns. Sound tests add parts to a SoundBuilder or
 * Song, turn it into a clip and measure that clip with Clips, so they mostly state length, level
 * or pitch and not exact samples. Tests of names and envelopes compare computed values directly.
 */
using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Synthesis;

namespace Halvard.Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = Clips.Rate;

    /// <summary>
    /// Make treats a name it does not know as an utterance, as it does "syllable", so a new kind of
    /// sound needs a branch there.
    /// </summary>
    public static TheoryData<string> Sounds => ["sine", "square", "saw", "triangle", "noise", "band noise", "sweep", "syllable", "whisper"];

    /// <summary>
    /// The hold is 0.1 s shorter than the clip, which leaves just enough room for the 0.1 s
    /// release. Waveform names set wave; the others leave it null and fall through to the later
    /// branches, where a whisper is a syllable with full breath.
    /// </summary>
    private static AudioClip Make(string kind, float seconds = 0.5f, int seed = 1)
    {
        var builder = new SoundBuilder(seconds, Rate, seed);
        var envelope = new Adsr(0.01f, 0.05f, 0.7f, 0.1f);
        float hold = seconds - 0.1f;
        Waveform? wave = kind switch
        {
            "sine" => Waveform.Sine, "square" => Waveform.Square, "saw" => Waveform.Saw, "triangle" => Waveform.Triangle, "noise" => Waveform.Noise, _ => null,
        };
        if (wave is { } shape) builder.Add(new Tone { Wave = shape, Frequency = 3000, Hold = hold, Envelope = envelope, Gain = 0.9f, Detune = 10 }, 0);
        else if (kind == "band noise") builder.Add(new NoiseBurst { Hold = hold, Envelope = envelope, Band = 1000, BandEnd = 3000, BandQ = 8, Gain = 1 }, 0);
        else if (kind == "sweep") builder.Add(new Tone { Frequency = 2000, EndFrequency = 50, Hold = hold, Envelope = envelope, LowPass = 500, LowPassEnd = 5000, HighPass = 60 }, 0);
        else builder.Add(new Utterance { Duration = seconds, StartPitch = 400, EndPitch = 100, From = Vowel.I, To = Vowel.U, Breath = kind == "whisper" ? 1 : 0.1f, Roughness = 0.5f, Onset = Consonant.H, Coda = Consonant.Sh }, VoiceProfile.Female, 0);
        return builder.ToClip(kind);
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EveryGeneratorMakesAFiniteAudibleClipOfTheAskedLengthWithinFullScale(string kind)
    {
        var clip = Make(kind);

        Assert.Equal(0.5f, clip.Length, 3);
        Assert.True(Clips.AllFinite(clip.Samples));
        Assert.True(Clips.Rms(clip.Samples) > 0.01f, $"{kind} is nearly silent");
        Assert.True(Clips.Peak(clip.Samples) <= 1f);
    }

    [Theory]
    [InlineData("noise")]
    [InlineData("syllable")]
    public void TheSameSeedGivesTheSameSamplesAndAnotherSeedOtherOnes(string kind)
    {
        Assert.Equal(Make(kind, seed: 5).Samples.ToArray(), Make(kind, seed: 5).Samples.ToArray());
        Assert.NotEqual(Make(kind, seed: 5).Samples.ToArray(), Make(kind, seed: 6).Samples.ToArray());
    }

    [Fact]
    public void APitchSweepGlidesFromItsStartFrequencyToItsEndFrequency()
    {
        var clip = new SoundBuilder(1f, Rate).Add(new Tone { Frequency = 800, EndFrequency = 200, Hold = 1f, Envelope = new(0, 0, 1, 0) }, 0).ToClip("sweep");
        // The window has 1102 samples, where one crossing is worth about 20 Hz, so 200 Hz shows as
        // about 10 crossings. The ranges leave room for that and for the glide inside the window.
        int window = Rate / 20;

        Assert.InRange(Clips.Frequency(clip.Samples[..window], Rate), 700, 820);
        Assert.InRange(Clips.Frequency(clip.Samples[^window..], Rate), 190, 240);
    }

    /// <summary>
    /// The female profile multiplies the asked 150 Hz by 1.85, giving 277.5 Hz; the male one keeps
    /// it.
    /// </summary>
    [Theory]
    [InlineData("Male", 150)]
    [InlineData("Female", 150 * 1.85f)]
    public void AVoiceProfileSetsThePitchASyllableIsSpokenAt(string speaker, float expected)
    {
        var profile = speaker == "Male" ? VoiceProfile.Male : VoiceProfile.Female;
        var clip = new SoundBuilder(0.4f, Rate).Add(new Utterance { Duration = 0.4f, StartPitch = 150, EndPitch = 150, Breath = 0 }, profile, 0).ToClip(speaker);

        Assert.InRange(Clips.Fundamental(clip.Samples[(Rate / 10)..(Rate / 4)], Rate, 80, 400), expected * 0.95f, expected * 1.05f);
    }

    [Fact]
    public void AVowelPutsItsEnergyAtItsFormants()
    {
        float Energy(AudioClip clip, float center)
        {
            var band = new BandPass(center, 4, Rate);
            var output = new float[clip.SampleCount];
            for (int i = 0; i < output.Length; i++) output[i] = band.Process(clip.Samples[i]);
            return Clips.Rms(output);
        }
        // Dividing one band by the other cancels the clip's overall level, so two vowels can be
        // compared.
        float HighToLow(Vowel vowel)
        {
            var clip = new SoundBuilder(0.4f, Rate).Add(new Utterance { Duration = 0.4f, From = vowel, To = vowel }, VoiceProfile.Male, 0).ToClip("vowel");
            return Energy(clip, 2300) / Energy(clip, 870);
        }

        // "ee" has its second formant near 2300 Hz, "oo" near 870 Hz.
        Assert.True(HighToLow(Vowel.I) > 4 * HighToLow(Vowel.U));
    }

    [Theory]
    [InlineData("low-pass", 200, 6000)]
    [InlineData("high-pass", 6000, 200)]
    [InlineData("band-pass", 1000, 4000)]
    public void AFilterKeepsItsPassBandAndWeakensTheRest(string filter, float kept, float weakened)
    {
        float Pass(float frequency)
        {
            // Filters are made anew for each frequency, so no state carries over from one run to
            // the next.
            var low = new OnePoleLowPass(500, Rate);
            var high = new OnePoleHighPass(2000, Rate);
            var band = new BandPass(1000, 4, Rate);
            var output = new float[Rate / 2];
            var oscillator = new Oscillator(Waveform.Sine);
            for (int i = 0; i < output.Length; i++)
            {
                float x = oscillator.Next(frequency, Rate);
                output[i] = filter switch { "low-pass" => low.Process(x), "high-pass" => high.Process(x), _ => band.Process(x) };
            }
            // The first 0.1 s is skipped so that the filter's settling does not count.
            return Clips.Rms(output.AsSpan(Rate / 10));
        }

        Assert.True(Pass(kept) > 3 * Pass(weakened));
    }

    /// <summary>
    /// The rise is linear. Decay and release follow the square of the remaining part: halfway
    /// through the decay 0.25 of the 0.3 above the sustain is left, giving 0.775, and halfway
    /// through the release 0.7 x 0.25 = 0.175. The length is hold plus release, 1.1 s.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.7f + 0.3f * 0.25f)]
    [InlineData(0.5f, 0.7f)]
    [InlineData(1.05f, 0.7f * 0.25f)]
    [InlineData(1.2f, 0f)]
    public void AnEnvelopeRisesDecaysToItsSustainAndFadesAfterTheHold(float time, float level)
    {
        var envelope = new Adsr(0.1f, 0.1f, 0.7f, 0.1f);

        Assert.Equal(level, envelope.Level(time, hold: 1f), 3);
        Assert.Equal(1.1f, envelope.Length(1f), 3);
    }

    /// <summary>
    /// With sustain 0 the length is attack plus decay, 0.31 s, although hold plus release would be
    /// only 0.07 s. The sound is therefore still audible at 0.2 s, long after its hold.
    /// </summary>
    [Fact]
    public void AnEnvelopeWithoutSustainDiesAwayByItselfWhateverTheHold()
    {
        var strike = new Adsr(0.01f, 0.3f, 0f, 0.05f);

        Assert.Equal(0.31f, strike.Length(0.02f), 3);
        Assert.True(strike.Level(0.2f, hold: 0.02f) > 0);
        Assert.Equal(0f, strike.Level(0.32f, hold: 0.02f));
    }

    /// <summary>
    /// The number is 12 x (octave + 1) plus the semitones above C: F#3 is 48 + 6 and Bb5 is 72 +
    /// 10.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("C-1", 0)]
    public void NoteNamesReadAsMidiNumbers(string name, int midi)
    {
        Assert.True(Note.TryParse(name, out int parsed));
        Assert.Equal(midi, parsed);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("")]
    public void AMalformedNoteNameIsRefused(string name) => Assert.False(Note.TryParse(name, out _));

    /// <summary>
    /// The index counts chord tones from the root and shifts by 12 semitones per full round. Am is
    /// 57, 60, 64, so index 3 is 57 + 12 = 69. For C, index -1 takes the last tone, 55, an octave
    /// down to 43.
    /// </summary>
    [Theory]
    [InlineData("Am", 0, 57)]
    [InlineData("Am", 2, 64)]
    [InlineData("Am", 3, 69)]
    [InlineData("G7", 3, 65)]
    [InlineData("Fmaj7", 3, 64)]
    [InlineData("C", -1, 43)]
    public void ChordTonesWrapIntoTheNextOctaves(string name, int index, int midi)
    {
        Assert.True(Chord.TryParse(name, out var chord));
        Assert.Equal(midi, chord.Tone(index, octave: 3));
    }

    [Fact]
    public void ASongLastsItsBarsAtItsTempoAndLoopsWithoutASeam()
    {
        var song = new Song(120, bars: 4, stepsPerBeat: 2, sampleRate: Rate);
        // Eight steps fill one bar at two per beat, so C5 reaches the song's last step only
        // because the pattern repeats through the four bars.
        song.Notes(new Instrument { Wave = Waveform.Sine, Envelope = new(0.01f, 0.1f, 0.8f, 0.3f), Gate = 1 }, ". . . . . . . C5");

        var clip = song.ToClip("song");

        Assert.True(clip.Loop);
        Assert.Equal(8f, clip.Length, 3);
        // The note on the very last step rings on past the end, so the loop's start carries its tail.
        Assert.True(Clips.Rms(clip.Samples[..(Rate / 10)]) > 0.01f);
    }

    [Fact]
    public void SongPartsAreRenderedIntoTheLoop()
    {
        var song = new Song(100, bars: 2, sampleRate: Rate)
            .Chords(new Instrument(), "C G", ChordStyle.Stabs)
            .Bass(new Instrument(), "C G", BassStyle.Octaves)
            .Drums(DrumSound.Kick, "x...")
            .Drums(DrumSound.OpenHat, "..X.");

        var clip = song.ToClip("parts");

        // At 100 beats a minute a beat lasts 0.6 s, so 8 beats make 4.8 s.
        Assert.Equal(2 * 4 * 0.6f, clip.Length, 3);
        Assert.True(Clips.Rms(clip.Samples) > 0.05f);
        Assert.True(Clips.AllFinite(clip.Samples));
    }

    /// <summary>
    /// Unlike Note.TryParse, a pattern throws, and does so when the part is added, before any clip
    /// is made.
    /// </summary>
    [Theory]
    [InlineData("C4 Q4")]
    [InlineData("")]
    public void AMalformedNotePatternIsAProgrammingError(string pattern) =>
        Assert.Throws<FormatException>(() => new Song(120, 1).Notes(new Instrument(), pattern));

    /// <summary>
    /// A bar line alone holds no steps, so it is refused as well.
    /// </summary>
    [Theory]
    [InlineData("x.?.")]
    [InlineData(" | ")]
    public void AMalformedDrumPatternIsAProgrammingError(string pattern) =>
        Assert.Throws<FormatException>(() => new Song(120, 1).Drums(DrumSound.Snare, pattern));

    [Fact]
    public void TrimmingCutsTrailingSilenceButKeepsTheSound()
    {
        var clip = new SoundBuilder(2f, Rate).Add(new Tone { Hold = 0.3f, Envelope = new(0.01f, 0, 1, 0.05f) }, 0).ToTrimmedClip("short");

        // The tone lasts 0.3 s of hold plus 0.05 s of release, and at most 0.05 s more may remain
        // after the cut.
        Assert.InRange(clip.Length, 0.35f, 0.4f);
        Assert.True(Clips.Rms(clip.Samples) > 0.1f);
    }

    [Fact]
    public void AMixLouderThanFullScaleIsBroughtDownToIt()
    {
        var loud = new SoundBuilder(0.2f, Rate);
        for (int i = 0; i < 5; i++) loud.Add(new Tone { Wave = Waveform.Square, Frequency = 100, Hold = 0.2f, Gain = 1 }, 0);

        // Five equal square waves add up far beyond 1, and a peak of 1 shows the mix is lowered no
        // further than needed.
        Assert.Equal(1f, Clips.Peak(loud.ToClip("loud").Samples), 3);
    }
}
