using Halvard.Engine.Audio;
using Halvard.Engine.Audio.Synthesis;

namespace Halvard.Content.Sounds;

/// <summary>Recipes of the sound effects the game plays by name.</summary>
internal static class EffectSounds
{
    private const int Rate = SoundCatalogue.SampleRate;

    public static IEnumerable<Func<AudioClip>> Recipes() =>
    [
        Bouh, Laugh, Impact, () => Klaxon(0), () => Klaxon(1), () => Klaxon(2), Basketball,
        () => Swing("Swing-high", 900, 3600, 0.3f, seed: 31), () => Swing("Swing-low", 260, 900, 0.4f, seed: 32),
        Pumping, Paf, FireCracker, Message, Stamp, Lose,
    ];

    // A playful shouted "booh!": lips burst open on an "oo" whose pitch falls away.
    private static AudioClip Bouh()
    {
        var shout = new Utterance
        {
            Duration = 0.65f, StartPitch = 290, EndPitch = 150, Arch = 2f,
            From = Vowel.Lerp(Vowel.U, Vowel.O, 0.45f), To = Vowel.U,
            Envelope = new(0.015f, 0.1f, 0.85f, 0.22f), Breath = 0.08f, VibratoDepth = 0.3f, Roughness = 0.15f,
            Onset = Consonant.B,
        };
        return new SoundBuilder(0.75f, Rate, seed: 11).Add(shout, new VoiceProfile(1f, 1.05f, 0f), 0).Normalize().ToTrimmedClip("Bouh0");
    }

    private static AudioClip Laugh()
    {
        var laugh = new SoundBuilder(0.95f, Rate, seed: 12);
        float[] pitches = [270, 262, 248, 232, 210];
        for (int i = 0; i < pitches.Length; i++)
            laugh.Add(Syllables.Ha(pitches[i], 0.13f, Vowel.A), VoiceProfile.Male, i * 0.165f);
        return laugh.Normalize().ToTrimmedClip("Laugh0");
    }

    // A heavy body hitting the ground: a falling sine thump under a dull burst.
    private static AudioClip Impact() => new SoundBuilder(0.45f, Rate, seed: 13)
        .Add(new Tone { Frequency = 120, EndFrequency = 38, SweepTime = 0.12f, Hold = 0.05f, Envelope = new(0.001f, 0.25f, 0f, 0.1f), Gain = 1f }, 0)
        .Add(new NoiseBurst { Hold = 0.03f, Envelope = new(0.001f, 0.08f, 0f, 0.06f), Gain = 0.8f, LowPass = 700 }, 0)
        .Add(new NoiseBurst { Hold = 0.005f, Envelope = new(0.0005f, 0.01f, 0f, 0.01f), Gain = 0.25f, HighPass = 2500 }, 0)
        .Normalize().ToTrimmedClip("Impact");

    // Car horns: paired reedy tones a third apart, as real dual horns are tuned.
    private static AudioClip Klaxon(int index)
    {
        var horn = new SoundBuilder(0.95f, Rate, seed: 20 + index);
        switch (index)
        {
            case 0:
                HornBlast(horn, 415, 523, 0, 0.45f, Waveform.Square, 2400);
                break;
            case 1:
                HornBlast(horn, 466, 587, 0, 0.14f, Waveform.Square, 2800);
                HornBlast(horn, 466, 587, 0.24f, 0.2f, Waveform.Square, 2800);
                break;
            default:
                HornBlast(horn, 196, 247, 0, 0.7f, Waveform.Saw, 1500);
                break;
        }
        return horn.Normalize().ToTrimmedClip($"Klaxon{index}");
    }

    private static void HornBlast(SoundBuilder horn, float low, float high, float at, float hold, Waveform wave, float brightness)
    {
        foreach (float pitch in (float[])[low, high])
            horn.Add(new Tone
            {
                Wave = wave, Frequency = pitch * 0.97f, EndFrequency = pitch, SweepTime = 0.03f, Hold = hold,
                Envelope = new(0.01f, 0.05f, 0.85f, 0.06f), Gain = 0.4f, LowPass = brightness, Detune = 6, VibratoDepth = 0.05f, VibratoRate = 11,
            }, at);
    }

    // A rubber ball on hard ground: a short low thunk with the ring of its shell.
    private static AudioClip Basketball() => new SoundBuilder(0.32f, Rate, seed: 30)
        .Add(new Tone { Frequency = 210, EndFrequency = 115, SweepTime = 0.05f, Hold = 0.02f, Envelope = new(0.001f, 0.12f, 0f, 0.06f), Gain = 0.9f }, 0)
        .Add(new Tone { Frequency = 430, Hold = 0.01f, Envelope = new(0.001f, 0.09f, 0f, 0.05f), Gain = 0.22f }, 0.002f)
        .Add(new NoiseBurst { Hold = 0.01f, Envelope = new(0.0005f, 0.02f, 0f, 0.01f), Gain = 0.5f, LowPass = 1800 }, 0)
        .Normalize().ToTrimmedClip("Basketball");

    // A whoosh: noise through a band that sweeps upward as the swing passes.
    private static AudioClip Swing(string name, float from, float to, float hold, int seed) => new SoundBuilder(hold + 0.3f, Rate, seed)
        .Add(new NoiseBurst { Hold = hold, Envelope = new(hold * 0.6f, hold * 0.3f, 0.6f, 0.18f), Gain = 0.9f, Band = from, BandEnd = to, BandQ = 2.5f }, 0)
        .Normalize(0.8f).ToTrimmedClip(name);

    // A hand pump pushed down: a clunk, then air hissing out of the nozzle.
    private static AudioClip Pumping() => new SoundBuilder(0.45f, Rate, seed: 40)
        .Add(new Tone { Frequency = 140, EndFrequency = 90, Hold = 0.02f, Envelope = new(0.001f, 0.06f, 0f, 0.03f), Gain = 0.6f }, 0)
        .Add(new NoiseBurst { Hold = 0.16f, Envelope = new(0.05f, 0.06f, 0.7f, 0.14f), Gain = 0.8f, Band = 1900, BandEnd = 1300, BandQ = 1.6f }, 0.02f)
        .Normalize(0.8f).ToTrimmedClip("Pumping");

    // A balloon popping: a sharp crack and a quick falling chirp.
    private static AudioClip Paf() => new SoundBuilder(0.25f, Rate, seed: 41)
        .Add(new NoiseBurst { Hold = 0.008f, Envelope = new(0.0005f, 0.05f, 0f, 0.03f), Gain = 1f, HighPass = 400 }, 0)
        .Add(new Tone { Frequency = 900, EndFrequency = 160, SweepTime = 0.03f, Hold = 0.01f, Envelope = new(0.001f, 0.06f, 0f, 0.03f), Gain = 0.5f }, 0)
        .Add(new Tone { Frequency = 90, EndFrequency = 50, Hold = 0.01f, Envelope = new(0.001f, 0.08f, 0f, 0.03f), Gain = 0.5f }, 0)
        .Normalize().ToTrimmedClip("Paf");

    // A string of firecrackers: one bang, then crackles going off at random, thinning out.
    private static AudioClip FireCracker()
    {
        var crackle = new SoundBuilder(1.5f, Rate, seed: 42)
            .Add(new NoiseBurst { Hold = 0.02f, Envelope = new(0.0005f, 0.2f, 0f, 0.1f), Gain = 1f, LowPass = 3500 }, 0)
            .Add(new Tone { Frequency = 100, EndFrequency = 40, Hold = 0.02f, Envelope = new(0.001f, 0.15f, 0f, 0.05f), Gain = 0.6f }, 0);
        var dice = new NoiseSource(4242);
        float at = 0.08f;
        while (at < 1.3f)
        {
            float fade = 1f - at / 1.5f;
            crackle.Add(new NoiseBurst
            {
                Hold = 0.002f + 0.008f * dice.NextUnit(), Envelope = new(0.0005f, 0.02f + 0.04f * dice.NextUnit(), 0f, 0.02f),
                Gain = (0.35f + 0.6f * dice.NextUnit()) * fade, Band = 1500 + 3000 * dice.NextUnit(), BandQ = 0.9f,
            }, at);
            at += 0.015f + 0.07f * dice.NextUnit();
        }
        return crackle.Normalize().ToTrimmedClip("FireCracker");
    }

    // A phone's message alert: two bright rising blips.
    private static AudioClip Message()
    {
        var blip = new SoundBuilder(0.4f, Rate, seed: 43);
        foreach (var (pitch, at) in ((float, float)[])[(1046.5f, 0), (1568f, 0.1f)])
            blip.Add(new Tone { Wave = Waveform.Triangle, Frequency = pitch, Hold = 0.06f, Envelope = new(0.002f, 0.1f, 0.3f, 0.12f), Gain = 0.6f }, at)
                .Add(new Tone { Frequency = pitch * 2, Hold = 0.03f, Envelope = new(0.002f, 0.05f, 0f, 0.05f), Gain = 0.15f }, at);
        return blip.Normalize(0.8f).ToTrimmedClip("Message");
    }

    // A rubber stamp coming down on paper on a desk: slap and thump.
    private static AudioClip Stamp() => new SoundBuilder(0.3f, Rate, seed: 44)
        .Add(new Tone { Frequency = 105, EndFrequency = 55, SweepTime = 0.06f, Hold = 0.03f, Envelope = new(0.001f, 0.14f, 0f, 0.06f), Gain = 0.9f }, 0)
        .Add(new NoiseBurst { Hold = 0.01f, Envelope = new(0.0005f, 0.05f, 0f, 0.03f), Gain = 0.7f, LowPass = 2500, HighPass = 200 }, 0)
        .Normalize().ToTrimmedClip("stamp2");

    // The sad trombone: "wah, wah, wah, wahhh", each a semitone lower, the last one wobbling.
    private static AudioClip Lose()
    {
        var trombone = new SoundBuilder(2.6f, Rate, seed: 45);
        float[] pitches = [233.1f, 220f, 207.7f, 196f];
        for (int i = 0; i < pitches.Length; i++)
        {
            bool last = i == pitches.Length - 1;
            trombone.Add(new Utterance
            {
                Duration = last ? 1.2f : 0.38f, StartPitch = pitches[i] * 0.97f, EndPitch = pitches[i] * (last ? 0.96f : 0.99f),
                From = Vowel.U, To = Vowel.A, Envelope = new(0.03f, 0.08f, 0.85f, last ? 0.35f : 0.08f),
                Breath = 0.02f, VibratoDepth = last ? 0.7f : 0f, VibratoRate = 5f,
            }, VoiceProfile.Male, i * 0.42f);
        }
        return trombone.Normalize().ToTrimmedClip("Lose0");
    }
}
