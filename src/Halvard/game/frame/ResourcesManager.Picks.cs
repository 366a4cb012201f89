using Halvard.Engine.Animation;

namespace Halvard;

public sealed partial class ResourcesManager
{
    /// <summary>Resource series of the vehicle templates.</summary>
    public const string CARS = ResourcePaths.CARS;

    /// <summary>Folder prefix of the pedestrian clips; the category follows.</summary>
    public const string ANIMATIONS = ResourcePaths.ANIMATIONS;

    [NonSerialized] private CarBehaviour[] _cars = [];
    [NonSerialized] private Dictionary<string, AnimationClip[]> _animationsClip = [];

    /// <summary>A vehicle template, car or bus, drawn uniformly; nothing when the catalogue has none.</summary>
    public CarBehaviour? GetRandomBusOrCar() => Pick(_cars);

    /// <summary>A template of type Car drawn uniformly; nothing when there is none.</summary>
    public CarBehaviour? GetRandomCar() => PickWhere(_cars, static (car, type) => car.type == type, CarBehaviour.Type.Car);

    /// <summary>A clip of <paramref name="category"/> whose name lacks <paramref name="exclude"/> and contains <paramref name="include"/> (case kept).</summary>
    public AnimationClip? GetRandomAnimation(string category, string? exclude = null, string? include = null) =>
        PickWhere(ClipsOf(category), static (clip, words) =>
            (words.exclude is null || !clip.Name.Contains(words.exclude, StringComparison.Ordinal))
            && (words.include is null || clip.Name.Contains(words.include, StringComparison.Ordinal)), (exclude, include));

    // A pedestrian's first scare draws its walk again: the picks compare names without lower-casing copies of them.

    /// <summary>A clip whose lower-cased name contains <paramref name="include"/>, a lower-case word.</summary>
    public AnimationClip? GetRandomAnimationInclude(string category, string include) =>
        PickWhere(ClipsOf(category), static (clip, word) => clip.Name.Contains(word, StringComparison.OrdinalIgnoreCase), include);

    /// <summary>A clip whose lower-cased name does not contain <paramref name="exclude"/>, a lower-case word.</summary>
    public AnimationClip? GetRandomAnimationExclude(string category, string exclude) =>
        PickWhere(ClipsOf(category), static (clip, word) => !clip.Name.Contains(word, StringComparison.OrdinalIgnoreCase), exclude);

    private void LoadAnimations()
    {
        _animationsClip = [];
        foreach (string category in PeopleBehaviour.ANIMATION_NAMES)
            _animationsClip[category] = [.. LoadDictionary<AnimationClip>(ANIMATIONS + category).OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value)];
    }

    private AnimationClip[] ClipsOf(string category) => _animationsClip.GetValueOrDefault(category) ?? [];

    // A uniform pick among the items that pass the filter, its data passed along rather than caught in a closure made at every call.
    private T? PickWhere<T, TState>(T[] items, Func<T, TState, bool> keep, TState state) where T : class
    {
        int count = 0;
        foreach (var item in items) if (keep(item, state)) count++;
        if (count == 0) return null;
        int chosen = Random.Range(count);
        foreach (var item in items)
            if (keep(item, state) && chosen-- == 0) return item;
        return null;
    }
}
