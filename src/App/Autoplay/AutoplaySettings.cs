namespace Halvard.App.Autoplay;

/// <summary>The bot's pace and temper. Times are real (unscaled) seconds, so a frozen game does not stall the bot.</summary>
public sealed record AutoplaySettings
{
    /// <summary>Pause after each tap before the next decision, so the screen has reacted.</summary>
    public float TapCooldownSeconds { get; init; } = 0.35f;

    /// <summary>Play time after which a level is given up with the back button; a run that needs it has failed.</summary>
    public float GiveUpSeconds { get; init; } = 300f;

    /// <summary>Play time after which a mode the bot cannot play is skipped with the in-game skip, when offered.</summary>
    public float SkipUnknownModeSeconds { get; init; } = 20f;

    /// <summary>Seconds between taps in modes the bot has no rule for.</summary>
    public float RhythmSeconds { get; init; } = 0.6f;

    /// <summary>Seconds without a tap after which any pedestrian in a zone is worth one, even one still heading deeper.</summary>
    public float ScarePatienceSeconds { get; init; } = 8f;

    /// <summary>Extra radius around each zone within which a danger pedestrian blocks a scare: it keeps walking until the scare lands.</summary>
    public float DangerMargin { get; init; } = 1.5f;

    /// <summary>Chance, drawn once per level, of scaring a danger pedestrian on purpose to play out a loss.</summary>
    public float MistakeChance { get; init; }

    /// <summary>Gauge fill from which a bot that means to slip up waits for a danger pedestrian instead of winning.</summary>
    public float MistakeHoldGauge { get; init; } = 0.2f;

    /// <summary>Play time after which that wait ends and the level is played out normally.</summary>
    public float MistakeWaitSeconds { get; init; } = 90f;

    /// <summary>Seconds without a tap after a deliberate slip, so the catch begins before anything else can win the level.</summary>
    public float SlipSettleSeconds { get; init; } = 3f;

    /// <summary>Share of lost levels skipped instead of retried (drawn from a shuffled bag of answers).</summary>
    public float LoseSkipChance { get; init; } = 0.5f;

    /// <summary>Share of rescue offers accepted (drawn from a shuffled bag of answers).</summary>
    public float RescueAcceptChance { get; init; } = 0.5f;

    /// <summary>Seconds spent reading the replies a phone conversation offers before pressing one, shortest and longest.</summary>
    public (float Min, float Max) ReplyReadSeconds { get; init; } = (0.3f, 1.6f);
}
