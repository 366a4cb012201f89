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
    public CarBehaviour? GetRandomCar() => PickWhere(_cars, car => car.type == CarBehaviour.Type.Car);

    /// <summary>A clip of <paramref name="category"/> whose name lacks <paramref name="exclude"/> and contains <paramref name="include"/> (case kept).</summary>
    public AnimationClip? GetRandomAnimation(string category, string? exclude = null, string? include = null) =>
        PickWhere(ClipsOf(category), clip =>
            (exclude is null || !clip.Name.Contains(exclude, StringComparison.Ordinal)) && (include is null || clip.Name.Contains(include, StringComparison.Ordinal)));

    /// <summary>A clip whose lower-cased name contains <paramref name="include"/>.</summary>
    public AnimationClip? GetRandomAnimationInclude(string category, string include) =>
        PickWhere(ClipsOf(category), clip => clip.Name.ToLowerInvariant().Contains(include, StringComparison.Ordinal));

    /// <summary>A clip whose lower-cased name does not contain <paramref name="exclude"/>.</summary>
    public AnimationClip? GetRandomAnimationExclude(string category, string exclude) =>
        PickWhere(ClipsOf(category), clip => !clip.Name.ToLowerInvariant().Contains(exclude, StringComparison.Ordinal));

    private void LoadAnimations()
    {
        _animationsClip = [];
        foreach (string category in PeopleBehaviour.ANIMATION_NAMES)
            _animationsClip[category] = [.. LoadDictionary<AnimationClip>(ANIMATIONS + category).OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value)];
    }

    private AnimationClip[] ClipsOf(string category) => _animationsClip.GetValueOrDefault(category) ?? [];

    // A uniform pick among the items that pass the filter.
    private T? PickWhere<T>(T[] items, Func<T, bool> keep) where T : class
    {
        int count = 0;
        foreach (var item in items) if (keep(item)) count++;
        if (count == 0) return null;
        int chosen = Random.Range(count);
        foreach (var item in items)
            if (keep(item) && chosen-- == 0) return item;
        return null;
    }
}
