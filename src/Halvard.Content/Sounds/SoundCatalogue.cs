using Halvard.Engine.Audio;
using Halvard.Engine.Resources;

namespace Halvard.Content.Sounds;

/// <summary>
/// Every named clip of the game, synthesized at start-up: sound effects, the pedestrians' voices and the
/// music loops. The same build always gives the same samples, so they are synthesized once per build and
/// read back from a cache file afterwards (<see cref="CachePath"/>).
/// </summary>
public static class SoundCatalogue
{
    /// <summary>Resource folder of sound effects and voices.</summary>
    public const string EffectsFolder = "Sounds/Effects";

    /// <summary>Resource folder of music tracks.</summary>
    public const string MusicsFolder = "Sounds/Musics";

    /// <summary>Sample rate of every clip: plenty for these sounds and quick to make.</summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Integrated loudness, in LUFS, of every effect and voice, so that none jumps out of the mix or
    /// drowns in it; the music sits well under it at the volume it is played.
    /// </summary>
    public const float EffectLoudness = -14f;

    /// <summary>Makes every clip. Recipes are independent, so they are made side by side on the thread pool.</summary>
    public static SoundSet Build()
    {
        var effects = Make([.. EffectSounds.Recipes(), .. VoiceSounds.Recipes()]);
        var musics = Make([.. MusicTracks.Recipes()]);
        return new SoundSet(effects, musics);
    }

    /// <summary>Where the synthesized clips are kept between runs: the user's cache folder; null keeps none.</summary>
    public static string? CachePath { get; set; } = DefaultCachePath();

    /// <summary>The clips of this build: from the cache file when it holds them, else synthesized and stored there.</summary>
    public static SoundSet Load()
    {
        string key = CacheKey();
        if (CachePath is { } path && ClipFile.Read(path, key) is [var effects, var musics]) return new SoundSet(effects, musics);
        var sounds = Build();
        if (CachePath is { } target) ClipFile.Write(target, key, [sounds.Effects, sounds.Musics]);
        return sounds;
    }

    /// <summary>Starts <see cref="Load"/> on a worker, unless a music track is registered already; <see cref="Register"/> takes its clips.</summary>
    public static Task<SoundSet>? LoadAhead(ResourceRegistry registry) => HasMusic(registry) ? null : Task.Run(Load);

    /// <summary>
    /// Registers every clip under its folder, unless a music track is registered already (synthesis is the slow part):
    /// those of <paramref name="ahead"/> when given, else loaded now.
    /// </summary>
    public static void Register(ResourceRegistry registry, Task<SoundSet>? ahead = null)
    {
        if (HasMusic(registry)) return;
        var sounds = ahead?.GetAwaiter().GetResult() ?? Load();
        foreach (var clip in sounds.Effects) registry.Register(EffectsFolder + "/" + clip.Name, clip);
        foreach (var clip in sounds.Musics) registry.Register(MusicsFolder + "/" + clip.Name, clip);
    }

    private static bool HasMusic(ResourceRegistry registry) => registry.LoadAll<AudioClip>(MusicsFolder).Count > 0;

    // The recipes and the synthesis live in this assembly and the engine's: a new build of either makes new samples.
    private static string CacheKey() =>
        $"{typeof(SoundCatalogue).Assembly.ManifestModule.ModuleVersionId}/{typeof(AudioClip).Assembly.ManifestModule.ModuleVersionId}/{SampleRate}";

    private static string? DefaultCachePath()
    {
        string? folder = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(folder))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) return null;
            folder = Path.Combine(home, ".cache");
        }
        return Path.Combine(folder, "halvard", "sounds.bin");
    }

    private static AudioClip[] Make(Func<AudioClip>[] recipes)
    {
        var clips = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => clips[i] = recipes[i]());
        return clips;
    }
}
