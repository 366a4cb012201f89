namespace Halvard.App.Autoplay;

/// <summary>Counts level results (the game's level end events) up to an optional limit, and the bot's give-ups, which are failures and no result.</summary>
public sealed class LevelCounter(int? limit)
{
    /// <summary>Results after which the run stops; null never stops.</summary>
    public int? Limit { get; } = limit;

    /// <summary>Level end events seen.</summary>
    public int Ended { get; private set; }

    /// <summary>Levels the bot abandoned with the back button.</summary>
    public int GivenUp { get; private set; }

    /// <summary>Every result so far.</summary>
    public int Results => Ended;

    /// <summary>True once the limit is reached.</summary>
    public bool Reached => Limit is { } n && Results >= n;

    /// <summary>Takes one published game event; only {"type":"level","event":"end"} counts.</summary>
    public void Observe(IReadOnlyDictionary<string, object> gameEvent)
    {
        if (Is(gameEvent, "type", "level") && Is(gameEvent, "event", "end")) Ended++;
    }

    /// <summary>Counts a level the bot abandoned; the game does not report it as ended.</summary>
    public void CountGiveUp() => GivenUp++;

    private static bool Is(IReadOnlyDictionary<string, object> gameEvent, string key, string value) =>
        gameEvent.TryGetValue(key, out var found) && found is string text && text == value;
}
