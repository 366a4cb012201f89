namespace Halvard.Engine.Audio.Synthesis;

/// <summary>The three lowest formant frequencies (Hz) of a vowel as an adult man speaks it.</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    /// <summary>"ah" as in father.</summary>
    public static readonly Vowel A = new(730, 1090, 2440);

    /// <summary>"eh" as in bed.</summary>
    public static readonly Vowel E = new(530, 1840, 2480);

    /// <summary>"ee" as in see.</summary>
    public static readonly Vowel I = new(270, 2290, 3010);

    /// <summary>"aw" as in saw.</summary>
    public static readonly Vowel O = new(570, 840, 2410);

    /// <summary>"oo" as in boot.</summary>
    public static readonly Vowel U = new(300, 870, 2240);

    /// <summary>"a" as in cat.</summary>
    public static readonly Vowel Ae = new(660, 1720, 2410);

    /// <summary>"u" as in cup.</summary>
    public static readonly Vowel Uh = new(640, 1190, 2390);

    /// <summary>The hum of an "n" or "m".</summary>
    public static readonly Vowel Nasal = new(250, 1100, 2300);

    /// <summary>The vowel a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Vowel Lerp(Vowel from, Vowel to, float t) => new(
        from.F1 + (to.F1 - from.F1) * t,
        from.F2 + (to.F2 - from.F2) * t,
        from.F3 + (to.F3 - from.F3) * t);
}
