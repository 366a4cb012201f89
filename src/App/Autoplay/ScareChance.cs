namespace Halvard.App.Autoplay;

/// <summary>What a tap-to-scare tap would bring now.</summary>
/// <param name="Best">The strongest level an unscared visible pedestrian would get; None when none stands in a zone or <paramref name="Blocked"/>.</param>
/// <param name="Worth">
/// Fear gained now from pedestrians that will get no deeper into their zone, less what tapping now
/// costs those still heading deeper (the next level's gain they would give up).
/// </param>
/// <param name="Blocked">A danger pedestrian would be scared.</param>
public readonly record struct ScareChance(FearLevel Best, float Worth, bool Blocked)
{
    public static ScareChance None => new(FearLevel.None, 0f, false);

    /// <summary>A tap pays now: someone gets the strongest scare, or the gain outweighs waiting.</summary>
    public bool Pays => !Blocked && (Best == FearLevel.VeryAfraid || Best != FearLevel.None && Worth > 0f);
}
