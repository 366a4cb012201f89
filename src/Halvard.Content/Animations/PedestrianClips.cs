using Halvard.Engine.Animation;

namespace Halvard.Content.Animations;

/// <summary>
/// The pedestrian clip catalogue: several clips in each animation category, built once and shared.
/// Each pedestrian draws one clip per category into its own controller override.
/// </summary>
public static class PedestrianClips
{
    public const string Walking = "Walking";
    public const string Afraid = "Afraid";
    public const string Run = "Run";
    public const string Fall = "Fall";
    public const string Danger = "Danger";
    public const string Laugh = "Laugh";
    public const string Taunt = "Taunt";
    public const string Tic = "Tic";

    /// <summary>The categories, in the order the game lists them.</summary>
    public static readonly string[] Categories = [Walking, Afraid, Run, Fall, Danger, Laugh, Taunt, Tic];

    private static readonly Lazy<IReadOnlyDictionary<string, AnimationClip[]>> Catalogue = new(() => new Dictionary<string, AnimationClip[]>
    {
        [Walking] = StepClips.Walking(),
        [Afraid] = ReactionClips.Afraid(),
        [Run] = StepClips.Run(),
        [Fall] = ReactionClips.Fall(),
        [Danger] = DangerClips.All(),
        [Laugh] = MoodClips.Laugh(),
        [Taunt] = MoodClips.Taunt(),
        [Tic] = ReactionClips.Tic(),
    });

    /// <summary>Every clip of every category.</summary>
    public static IReadOnlyDictionary<string, AnimationClip[]> ByCategory => Catalogue.Value;

    /// <summary>The clips of one category; empty for an unknown one.</summary>
    public static AnimationClip[] Of(string category) => Catalogue.Value.TryGetValue(category, out var clips) ? clips : [];
}
