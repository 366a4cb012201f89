/*
 * Checks the synthesized sounds: that the names the game asks for exist, that the samples are
 * usable, and that building, registering and caching keep them intact. Most tests read one shared
 * SoundSet, built at its first use, and must leave it unchanged. The repeat test makes its own
 * second build to compare with it. No game is started here, so registry and cache are called
 * directly.
 */
using Halvard.Content.Sounds;
using Halvard.Engine.Audio;

namespace Halvard.Tests.Sounds;

public class SoundCatalogueTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the set is static; otherwise
    /// each case would synthesize the sounds again.
    /// </summary>
    private static readonly Lazy<SoundSet> Built = new(SoundCatalogue.Build);

    private static SoundSet Sounds => Built.Value;

    /// <summary>
    /// Kept by hand, so an effect newly played by name needs its entry here to be covered.
    /// </summary>
    public static TheoryData<string> EffectNames =>
    [
        "Bouh0", "Laugh0", "Impact", "Klaxon0", "Klaxon1", "Klaxon2", "Basketball", "Swing-high", "Swing-low",
        "Pumping", "Paf", "FireCracker", "Message", "stamp2", "Lose0",
    ];

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EveryEffectTheGamePlaysByNameIsThere(string name) =>
        Assert.Contains(Sounds.Effects, clip => clip.Name == name);

    // Counted the way the resource catalogue counts voices: lower-case name starts with the voice and contains the category.
    [Theory]
    [InlineData("female", "run", 3)]
    [InlineData("female", "fall", 3)]
    [InlineData("female", "laugh", 3)]
    [InlineData("female", "taunt", 3)]
    [InlineData("female", "afraid", 3)]
    [InlineData("male", "run", 3)]
    [InlineData("male", "fall", 3)]
    [InlineData("male", "laugh", 3)]
    [InlineData("male", "taunt", 3)]
    [InlineData("male", "afraid", 3)]
    [InlineData("female", "walking", 0)]
    [InlineData("male", "danger", 0)]
    [InlineData("male", "tic", 0)]
    public void EachVoiceHasSeveralTakesPerReactionAndNoneThatCountTwice(string voice, string category, int count) =>
        Assert.Equal(count, Sounds.Effects.Count(c => c.Name.ToLowerInvariant().StartsWith(voice) && c.Name.ToLowerInvariant().Contains(category)));

    [Theory]
    [InlineData("Female_")]
    [InlineData("Male_")]
    public void VoicesAreNumberedFrom0AndTheFiveFailTakesAPedestrianDrawsFromExist(string prefix)
    {
        // The numbers run from 0 without gaps: three takes mean Female_Run0 to Female_Run2, and
        // the five fail takes end at Female_Fail4.
        foreach (var (category, takes) in new[] { ("Run", 3), ("Fall", 3), ("Laugh", 3), ("Taunt", 3), ("Afraid", 3), ("Fail", 5) })
            for (int i = 0; i < takes; i++)
                Assert.Contains(Sounds.Effects, clip => clip.Name == prefix + category + i);
    }

    [Fact]
    public void NamesAreUnique()
    {
        var names = Sounds.All.Select(c => c.Name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void EveryClipIsAudibleFiniteWithinFullScaleAndOfASensibleLength()
    {
        foreach (var clip in Sounds.All)
        {
            Assert.Equal(SoundCatalogue.SampleRate, clip.SampleRate);
            Assert.True(Rms(clip) > 0.03f, $"{clip.Name} is nearly silent");
            Assert.True(AllFiniteWithinFullScale(clip), $"{clip.Name} has samples out of range");
            // One-shot effects may last up to 3 seconds and loops up to 16, with a hundredth of a
            // second of slack for the loops.
            Assert.InRange(clip.Length, 0.05f, clip.Loop ? 16.01f : 3f);
        }
    }

    [Fact]
    public void FourLoopingMusicTracksOf8To16SecondsEachSoundDifferent()
    {
        Assert.Equal(["Music0", "Music1", "Music2", "Music3"], Sounds.Musics.Select(c => c.Name));
        Assert.All(Sounds.Musics, music => Assert.True(music.Loop));
        Assert.All(Sounds.Musics, music => Assert.InRange(music.Length, 8f, 16.01f));
        // Length stands in for difference here, so two tracks of equal length fail even if their
        // notes differ.
        Assert.Equal(4, Sounds.Musics.Select(c => c.Length).Distinct().Count());
        Assert.DoesNotContain(Sounds.Effects, clip => clip.Loop);
    }

    [Fact]
    public void BuildingAgainGivesTheSameSamples()
    {
        var again = SoundCatalogue.Build();

        // Clips are paired by position, so a second build must also keep the order of the clips,
        // not just their samples.
        foreach (var (first, second) in Sounds.All.Zip(again.All))
            Assert.True(first.Samples.SequenceEqual(second.Samples), $"{first.Name} differs between builds");
    }

    [Fact]
    public void ClipsLoadedAheadAreTheOnesRegisteredAndARegisteredMusicTrackSkipsTheLoading()
    {
        var registry = new Halvard.Engine.Resources.ResourceRegistry();
        SoundCatalogue.Register(registry, Task.FromResult(Sounds));
        // Both sides are sorted, because the order in which the registry lists its keys does not
        // matter here.
        Assert.Equal(Sounds.Effects.Select(c => c.Name).Order(), registry.LoadAll<AudioClip>(SoundCatalogue.EffectsFolder).Keys.Order());
        Assert.All(Sounds.Musics, music => Assert.Same(music, registry.Load<AudioClip>(SoundCatalogue.MusicsFolder + "/" + music.Name)));

        // The music is already registered, so there is nothing to load ahead and no task is
        // returned.
        Assert.Null(SoundCatalogue.LoadAhead(registry));
        var other = new AudioClip("Other", new float[8], SoundCatalogue.SampleRate, loop: false);
        // Registering a different set on top changes nothing: the music found in the registry
        // makes the call leave its effects out as well.
        SoundCatalogue.Register(registry, Task.FromResult(new SoundSet([other], [other])));
        Assert.Null(registry.Load<AudioClip>(SoundCatalogue.EffectsFolder + "/Other"));
    }

    [Fact]
    public void TheCacheFileGivesBackEveryClipAsItWasSynthesized()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("halvard-sounds-").FullName, "sounds.bin");
        // The groups come back in the order they are written, effects first and music second, and
        // the same "build" tag is given to the write and the read.
        Assert.True(ClipFile.Write(path, "build", [Sounds.Effects, Sounds.Musics]));

        var groups = ClipFile.Read(path, "build");

        Assert.NotNull(groups);
        var read = new SoundSet(groups[0], groups[1]);
        Assert.Equal(Sounds.Effects.Select(c => c.Name), read.Effects.Select(c => c.Name));
        foreach (var (made, cached) in Sounds.All.Zip(read.All))
        {
            Assert.Equal((made.SampleRate, made.Loop), (cached.SampleRate, cached.Loop));
            Assert.True(made.Samples.SequenceEqual(cached.Samples), $"{made.Name} differs once cached");
        }
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    /// <summary>
    /// Root mean square, a measure of loudness that ignores sign. Samples 0.3 and -0.4 give a sum
    /// of 0.25, a mean of 0.125 and a result of about 0.35.
    /// </summary>
    private static float Rms(AudioClip clip)
    {
        double sum = 0;
        foreach (float s in clip.Samples) sum += s * s;
        return (float)Math.Sqrt(sum / clip.SampleCount);
    }

    private static bool AllFiniteWithinFullScale(AudioClip clip)
    {
        // NaN needs the explicit test, because comparing it with 1 is false and it would pass as
        // in range. Exactly 1 and -1 are allowed.
        foreach (float s in clip.Samples)
            if (!float.IsFinite(s) || MathF.Abs(s) > 1f) return false;
        return true;
    }
}
