/*
 * Synthesises the pedestrians' voice clips from a table of gestures instead of loading recordings.
 * Recipes crosses the speakers with the categories and hands out one deferred function per take;
 * Render runs when such a function is called, gives the take a fresh SoundBuilder, and trims the
 * result into a named clip. Takes only place utterances from Syllables on that builder at start
 * offsets, passing the speaker's profile along, so one gesture serves both voices. The position of
 * a take in its array sets the index in the clip's name, and the overall order sets the seeds.
 */
using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Synthesis;

namespace Halvard.Content.Sounds;

/// <summary>
/// Recipes of the pedestrians' voices, named "Female_" or "Male_" + category + index. Each index is a
/// different take; women's takes are the same gestures spoken higher.
/// </summary>
internal static class VoiceSounds
{
    /// <summary>Voice prefixes and who speaks them.</summary>
    public static readonly (string Prefix, VoiceProfile Profile)[] Speakers = [("Female_", VoiceProfile.Female), ("Male_", VoiceProfile.Male)];

    /// <summary>Each category with its takes; "Fail" has five because a pedestrian draws one of five.</summary>
    public static readonly (string Category, Take[] Takes)[] Categories =
    [
        ("Run", [RunScream, RunPanting, RunWail]),
        ("Fall", [FallOof, FallOuch, FallUgh]),
        ("Laugh", [LaughHa, LaughHee, LaughHo]),
        ("Taunt", [TauntHey, TauntNyah, TauntSingSong]),
        ("Afraid", [AfraidGasp, AfraidEek, AfraidAh]),
        ("Fail", [FailAww, FailOhh, FailAwwMan, FailOhNo, FailSigh]),
    ];

    private const int Rate = SoundCatalogue.SampleRate;

    /// <summary>Adds one take to a builder for a speaker.</summary>
    public delegate void Take(SoundBuilder voice, VoiceProfile speaker);

    /// <summary>
    /// Lazily yields 40 recipes, 20 takes for each of two speakers, with seeds 100 to 139;
    /// Female_Run0 gets 100 and Male_Run0 gets 120. Inserting or reordering takes shifts the seeds
    /// of those that follow, and within a category their names too.
    /// </summary>
    public static IEnumerable<Func<AudioClip>> Recipes()
    {
        int seed = 100;
        foreach (var (prefix, profile) in Speakers)
        foreach (var (category, takes) in Categories)
            for (int index = 0; index < takes.Length; index++)
            {
                // The loop index and the running seed are shared by all iterations, so the
                // function must capture these per-iteration copies; otherwise a recipe called
                // later would read values that have since moved on.
                var take = takes[index];
                string name = prefix + category + index;
                int takeSeed = seed++;
                yield return () => Render(name, take, profile, takeSeed);
            }
    }

    private static AudioClip Render(string name, Take take, VoiceProfile speaker, int seed)
    {
        // By its offsets and durations the longest take is RunWail at 1.1, which leaves room
        // within 1.4; keep new takes inside it.
        var voice = new SoundBuilder(1.4f, Rate, seed);
        take(voice, speaker);
        return voice.ToTrimmedClip(name, SoundCatalogue.EffectLoudness);
    }

    private static void RunScream(SoundBuilder v, VoiceProfile s) => v.Add(Syllables.Cry(310, 260, 1.0f, Vowel.A, Vowel.A, 0.35f), s, 0);

    private static void RunPanting(SoundBuilder v, VoiceProfile s)
    {
        float[] pitches = [330, 320, 300];
        // Steps of 0.33 against a length of 0.27 leave gaps of 0.06, and the last pant ends at
        // 0.93.
        for (int i = 0; i < pitches.Length; i++)
            v.Add(Syllables.Cry(pitches[i], pitches[i] * 0.9f, 0.27f, Vowel.Ae, Vowel.A, 0.3f) with { Onset = Consonant.H, Arch = 1f }, s, i * 0.33f);
    }

    private static void RunWail(SoundBuilder v, VoiceProfile s) => v.Add(Syllables.Cry(250, 290, 1.1f, Vowel.U, Vowel.A, 0.5f) with { Arch = 4f }, s, 0);

    /// <summary>
    /// At this length Say's release is 0.24 * 0.4 = 0.096, below its 0.12 cap.
    /// </summary>
    private static void FallOof(SoundBuilder v, VoiceProfile s) => v.Add(Syllables.Say(190, 130, 0.24f, Vowel.Uh, Vowel.U, coda: Consonant.F), s, 0);

    private static void FallOuch(SoundBuilder v, VoiceProfile s) => v.Add(Syllables.Say(240, 175, 0.32f, Vowel.A, Vowel.U, coda: Consonant.Sh) with { Arch = 2f }, s, 0);

    private static void FallUgh(SoundBuilder v, VoiceProfile s)
    {
        v.Add(Syllables.Say(160, 115, 0.22f, Vowel.Uh, Vowel.Uh) with { Roughness = 0.8f, Breath = 0.2f }, s, 0);
        // Starts 0.08 after the first grunt ends, at half gain, as a trailing groan.
        v.Add(Syllables.Say(130, 100, 0.35f, Vowel.Uh, Vowel.O) with { Roughness = 0.5f, Breath = 0.3f, Gain = 0.5f }, s, 0.3f);
    }

    private static void LaughHa(SoundBuilder v, VoiceProfile s)
    {
        // Pitches step from 210 down to 170 while each syllable also falls by a tenth; the last
        // starts at 0.64 and ends at 0.76.
        for (int i = 0; i < 5; i++) v.Add(Syllables.Ha(210 - 10 * i, 0.12f, Vowel.A), s, i * 0.16f);
    }

    private static void LaughHee(SoundBuilder v, VoiceProfile s)
    {
        for (int i = 0; i < 4; i++) v.Add(Syllables.Ha(290 - 12 * i, 0.1f, Vowel.I), s, i * 0.14f);
    }

    private static void LaughHo(SoundBuilder v, VoiceProfile s)
    {
        for (int i = 0; i < 3; i++) v.Add(Syllables.Ha(155 - 8 * i, 0.16f, Vowel.O), s, i * 0.23f);
    }

    private static void TauntHey(SoundBuilder v, VoiceProfile s) =>
        v.Add(Syllables.Say(210, 185, 0.38f, Vowel.E, Vowel.I, onset: Consonant.H) with { Arch = 4f }, s, 0);

    private static void TauntNyah(SoundBuilder v, VoiceProfile s)
    {
        v.Add(Syllables.Say(265, 255, 0.24f, Vowel.I, Vowel.Ae, onset: Consonant.N), s, 0);
        // Repeats the first syllable 40 lower, after a gap of 0.06.
        v.Add(Syllables.Say(225, 215, 0.34f, Vowel.I, Vowel.Ae, onset: Consonant.N), s, 0.3f);
    }

    // The playground chant: sol, mi, la, sol, mi.
    private static void TauntSingSong(SoundBuilder v, VoiceProfile s)
    {
        (float Ratio, float Duration)[] notes = [(1f, 0.18f), (0.84f, 0.18f), (1.12f, 0.12f), (1f, 0.14f), (0.84f, 0.3f)];
        float at = 0;
        foreach (var (ratio, duration) in notes)
        {
            v.Add(Syllables.Say(230 * ratio, 228 * ratio, duration, Vowel.A, Vowel.Ae, onset: Consonant.N), s, at);
            // The next note waits for this one's length plus 0.03, so the starts are 0, 0.21,
            // 0.42, 0.57 and 0.74, and the chant ends at 1.04.
            at += duration + 0.03f;
        }
    }

    private static void AfraidGasp(SoundBuilder v, VoiceProfile s) => v.Add(Syllables.Gasp(0.35f), s, 0);

    private static void AfraidEek(SoundBuilder v, VoiceProfile s) =>
        v.Add(Syllables.Cry(450, 520, 0.6f, Vowel.I, Vowel.I, 0.6f) with { VibratoDepth = 0.8f, VibratoRate = 9f }, s, 0);

    private static void AfraidAh(SoundBuilder v, VoiceProfile s)
    {
        v.Add(Syllables.Gasp(0.12f), s, 0);
        // The cry follows the gasp by 0.01, so the two run together as one gesture.
        v.Add(Syllables.Cry(380, 330, 0.42f, Vowel.A, Vowel.Ae, 0.4f), s, 0.13f);
    }

    private static void FailAww(SoundBuilder v, VoiceProfile s) =>
        v.Add(Syllables.Say(200, 140, 0.6f, Vowel.A, Vowel.O) with { Arch = 1f, Breath = 0.15f }, s, 0);

    private static void FailOhh(SoundBuilder v, VoiceProfile s) =>
        v.Add(Syllables.Say(185, 130, 0.55f, Vowel.O, Vowel.U) with { Arch = 1.5f }, s, 0);

    private static void FailAwwMan(SoundBuilder v, VoiceProfile s)
    {
        v.Add(Syllables.Say(205, 160, 0.42f, Vowel.A, Vowel.O) with { Arch = 1f }, s, 0);
        v.Add(Syllables.Say(165, 125, 0.32f, Vowel.Ae, Vowel.Ae, onset: Consonant.N), s, 0.46f);
    }

    private static void FailOhNo(SoundBuilder v, VoiceProfile s)
    {
        v.Add(Syllables.Say(195, 180, 0.22f, Vowel.O, Vowel.O), s, 0);
        // Begins 0.03 after the first syllable ends and carries most of the pitch fall, 180 to
        // 125.
        v.Add(Syllables.Say(180, 125, 0.45f, Vowel.O, Vowel.U, onset: Consonant.N), s, 0.25f);
    }

    private static void FailSigh(SoundBuilder v, VoiceProfile s) =>
        v.Add(Syllables.Say(170, 115, 0.7f, Vowel.A, Vowel.Uh, onset: Consonant.H) with { Breath = 0.45f }, s, 0);
}
