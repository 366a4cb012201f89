using System.Runtime.CompilerServices;
using Halvard.Engine.Animation;

namespace Halvard;

/// <summary>
/// Random pedestrian clips by category, read from the catalogue's folders "PeoplesAnimations/" + category.
/// </summary>
/// <remarks>
/// Extension methods so that the call sites read as the catalogue's own queries; an instance method of
/// the same name on <see cref="ResourcesManager"/> takes precedence over these.
/// </remarks>
public static class PeopleAnimations
{
    public const string FOLDER = "PeoplesAnimations/";

    private static readonly ConditionalWeakTable<ResourcesManager, Dictionary<string, AnimationClip[]>> Clips = new();

    /// <summary>A clip of <paramref name="category"/> whose name lacks <paramref name="exclude"/> and contains <paramref name="include"/> (case kept).</summary>
    public static AnimationClip? GetRandomAnimation(this ResourcesManager rm, string category, string? exclude = null, string? include = null) =>
        Pick(rm, category, name => (exclude is null || !name.Contains(exclude, StringComparison.Ordinal)) && (include is null || name.Contains(include, StringComparison.Ordinal)));

    /// <summary>A clip whose lower-cased name contains <paramref name="include"/>.</summary>
    public static AnimationClip? GetRandomAnimationInclude(this ResourcesManager rm, string category, string include) =>
        Pick(rm, category, name => name.ToLowerInvariant().Contains(include, StringComparison.Ordinal));

    /// <summary>A clip whose lower-cased name does not contain <paramref name="exclude"/>.</summary>
    public static AnimationClip? GetRandomAnimationExclude(this ResourcesManager rm, string category, string exclude) =>
        Pick(rm, category, name => !name.ToLowerInvariant().Contains(exclude, StringComparison.Ordinal));

    private static AnimationClip? Pick(ResourcesManager rm, string category, Func<string, bool> keep)
    {
        var all = ClipsOf(rm, category);
        int count = 0;
        foreach (var clip in all) if (keep(clip.Name)) count++;
        if (count == 0) return null;
        int chosen = rm.Random.Range(count);
        foreach (var clip in all)
        {
            if (!keep(clip.Name)) continue;
            if (chosen-- == 0) return clip;
        }
        return null;
    }

    private static AnimationClip[] ClipsOf(ResourcesManager rm, string category)
    {
        var byCategory = Clips.GetOrCreateValue(rm);
        if (!byCategory.TryGetValue(category, out var clips))
        {
            clips = [.. rm.LoadDictionary<AnimationClip>(FOLDER + category).OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value)];
            byCategory[category] = clips;
        }
        return clips;
    }
}
