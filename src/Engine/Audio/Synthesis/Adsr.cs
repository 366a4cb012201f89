namespace Halvard.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release envelope. Times in seconds, sustain as a level in [0, 1]. The note is
/// held for a given time, then released from whatever level it reached.
/// </summary>
/// <remarks>
/// An envelope without sustain is percussive: it runs its attack and decay to silence whatever the hold,
/// like a struck drum or a plucked string, and has no release.
/// </remarks>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Whether the envelope dies away by itself.</summary>
    public bool IsPercussive => Sustain <= 0;

    /// <summary>Level at <paramref name="time"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public float Level(float time, float hold)
    {
        if (time < 0) return 0;
        if (IsPercussive || time < hold) return Held(time);
        if (Release <= 0) return 0;
        float remaining = 1f - (time - hold) / Release;
        return remaining <= 0 ? 0 : Held(hold) * remaining * remaining;
    }

    /// <summary>Whole length of a note held for <paramref name="hold"/> seconds, release included.</summary>
    public float Length(float hold) => IsPercussive ? Math.Max(Attack, 0) + Math.Max(Decay, 0) : hold + Math.Max(Release, 0);

    private float Held(float time)
    {
        if (time < Attack) return time / Attack;
        time -= Math.Max(Attack, 0);
        if (time >= Decay) return Math.Max(Sustain, 0);
        float left = 1f - time / Decay;
        return Sustain + (1f - Sustain) * left * left;
    }
}
