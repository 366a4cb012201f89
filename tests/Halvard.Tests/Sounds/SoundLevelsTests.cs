using Halvard.Content.Sounds;
using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Analysis;

namespace Halvard.Tests.Sounds;

/// <summary>How the shipped clips measure: even loudness, bodies that survive small speakers, music without holes.</summary>
public class SoundLevelsTests
{
    private static readonly Lazy<SoundSet> Built = new(SoundCatalogue.Build);

    private static SoundSet Sounds => Built.Value;

    private static double LoudnessOf(AudioClip clip) => Loudness.Integrated(clip.Samples, clip.SampleRate);

    [Fact]
    public void EffectsAndVoicesAreLevelledToOneLoudnessWithinASmallSpread()
    {
        var loudness = Sounds.Effects.ToDictionary(c => c.Name, LoudnessOf);

        Assert.True(loudness.Values.Max() - loudness.Values.Min() <= 4, $"spread {loudness.Values.Max() - loudness.Values.Min():0.0} LU");
        Assert.All(loudness, pair => Assert.InRange(pair.Value, SoundCatalogue.EffectLoudness - 3, SoundCatalogue.EffectLoudness + 1));
        Assert.All(Sounds.Effects, clip => Assert.True(Peak(clip) <= 0.9f, $"{clip.Name} peaks at {Peak(clip)}"));
    }

    [Fact]
    public void TheMusicSitsWellUnderTheEffectsAtTheVolumeItIsPlayed()
    {
        double musicVolumeDb = 20 * Math.Log10(Game.MUSIC_VOLUME);
        Assert.All(Sounds.Musics, music => Assert.True(LoudnessOf(music) + musicVolumeDb < SoundCatalogue.EffectLoudness - 6, music.Name));
    }

    // The low thumps were almost all bass; every effect must still read on a phone or laptop speaker.
    [Theory]
    [InlineData("Impact")]
    [InlineData("stamp2")]
    [InlineData("Basketball")]
    public void LowThumpsKeepTheirBodyOnASmallSpeaker(string name)
    {
        var clip = Sounds.Effects.Single(c => c.Name == name);

        Assert.True(SmallSpeaker.LossDb(clip.Samples, clip.SampleRate) <= 6.5, $"{name} loses {SmallSpeaker.LossDb(clip.Samples, clip.SampleRate):0.0} dB");
    }

    [Fact]
    public void NoEffectOrVoiceFadesAwayOnASmallSpeaker() =>
        Assert.All(Sounds.Effects, clip => Assert.True(SmallSpeaker.LossDb(clip.Samples, clip.SampleRate) <= 6.5, clip.Name));

    [Fact]
    public void MusicLoopsNeverFallToSilence()
    {
        foreach (var music in Sounds.Musics)
        {
            int silent = 0;
            foreach (float sample in music.Samples)
                if (MathF.Abs(sample) < 0.5f / short.MaxValue) silent++;
            Assert.True(silent <= 0.02 * music.SampleCount, $"{music.Name} is silent {silent / (double)music.SampleCount:P1} of the time");
        }
    }

    // A seam is heard as a click when the jump from the last sample to the first is larger than the music's own steps around it.
    [Fact]
    public void EveryLoopSeamIsContinuous()
    {
        const int Around = 200;
        foreach (var music in Sounds.Musics)
        {
            var samples = music.Samples;
            float seam = MathF.Abs(samples[0] - samples[^1]);
            float nearby = 0;
            for (int i = 1; i < Around; i++)
                nearby = MathF.Max(nearby, MathF.Max(MathF.Abs(samples[i] - samples[i - 1]), MathF.Abs(samples[^i] - samples[^(i + 1)])));
            Assert.True(seam <= 1.5f * nearby + 1e-3f, $"{music.Name}: seam {seam}, steps nearby up to {nearby}");
        }
    }

    // Compared by the shape of their loudness over time (the rhythm of the syllables): the same laugh spoken
    // by a woman and a man scores above 0.9, different laughs about 0.6.
    [Fact]
    public void ThePlayersLaughIsDistinctFromEveryPedestriansLaugh()
    {
        var player = Envelope(Sounds.Effects.Single(c => c.Name == "Laugh0"));
        var laughs = Sounds.Effects.Where(c => c.Name.Contains("_Laugh", StringComparison.Ordinal)).ToList();

        Assert.NotEmpty(laughs);
        Assert.All(laughs, laugh => Assert.True(Similarity(player, Envelope(laugh)) < 0.75, $"{laugh.Name} {Similarity(player, Envelope(laugh)):0.00}"));
    }

    private static float Peak(AudioClip clip)
    {
        float peak = 0;
        foreach (float sample in clip.Samples) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    // Loudness every 10 ms.
    private static double[] Envelope(AudioClip clip)
    {
        int window = clip.SampleRate / 100;
        var samples = clip.Samples;
        var envelope = new double[samples.Length / window];
        for (int w = 0; w < envelope.Length; w++)
        {
            double sum = 0;
            for (int i = w * window; i < (w + 1) * window; i++) sum += samples[i] * samples[i];
            envelope[w] = Math.Sqrt(sum / window);
        }
        return envelope;
    }

    // Best normalised correlation over shifts of up to 0.2 s.
    private static double Similarity(double[] a, double[] b)
    {
        double best = 0;
        for (int shift = -20; shift <= 20; shift++)
        {
            double ab = 0, aa = 0, bb = 0;
            for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
            {
                double x = i < a.Length ? a[i] : 0;
                int k = i + shift;
                double y = k >= 0 && k < b.Length ? b[k] : 0;
                ab += x * y;
                aa += x * x;
                bb += y * y;
            }
            best = Math.Max(best, ab / Math.Sqrt(aa * bb));
        }
        return best;
    }
}
