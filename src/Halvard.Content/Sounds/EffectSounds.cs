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
        return new SoundBuilder(0.75f, Rate, seed: 11).Add(shout, new VoiceProfile(1f, 1.05f, 0f), 0).ToTrimmedClip("Bouh0", SoundCatalogue.EffectLoudness);
    }

    // The player's laugh, a prankster's snicker: quick breathy "heh"s climbing up, then one long "haa"
    // falling away; lighter, faster and brighter than any pedestrian's laugh.
    private static AudioClip Laugh()
    {
        var prankster = new VoiceProfile(1.3f, 1.12f, 0.05f);
        var laugh = new SoundBuilder(1.1f, Rate, seed: 12);
        float[] pitches = [240, 255, 270, 285, 300];
        for (int i = 0; i < pitches.Length; i++)
            laugh.Add(Syllables.Ha(pitches[i], 0.06f, Vowel.E) with { Breath = 0.3f }, prankster, i * 0.085f);
        laugh.Add(Syllables.Ha(320, 0.34f, Vowel.Ae) with { EndPitch = 210, Arch = 1.5f, VibratoDepth = 0.6f, VibratoRate = 9f }, prankster, 0.47f);
        return laugh.ToTrimmedClip("Laugh0", SoundCatalogue.EffectLoudness);
    }

    // A heavy body hitting the ground: a falling sine thump for big speakers, a dull knock of the body
    // in the low mids and a crack on top, so that small speakers still carry it.
    private static AudioClip Impact() => new SoundBuilder(0.45f, Rate, seed: 13)
        .Add(new Tone { Frequency = 120, EndFrequency = 38, SweepTime = 0.12f, Hold = 0.04f, Envelope = new(0.001f, 0.18f, 0f, 0.08f), Gain = 0.3f }, 0)
        .Add(new Tone { Wave = Waveform.Saw, Frequency = 240, EndFrequency = 150, SweepTime = 0.08f, Hold = 0.03f, Envelope = new(0.001f, 0.12f, 0f, 0.06f), Gain = 0.6f, LowPass = 1500 }, 0)
        .Add(new NoiseBurst { Hold = 0.03f, Envelope = new(0.001f, 0.1f, 0f, 0.06f), Gain = 1f, Band = 550, BandEnd = 320, BandQ = 1.4f }, 0)
        .Add(new NoiseBurst { Hold = 0.02f, Envelope = new(0.001f, 0.06f, 0f, 0.04f), Gain = 0.8f, Band = 1100, BandQ = 1.2f }, 0)
        .Add(new NoiseBurst { Hold = 0.004f, Envelope = new(0.0005f, 0.012f, 0f, 0.01f), Gain = 0.45f, HighPass = 2000 }, 0)
        .ToTrimmedClip("Impact", SoundCatalogue.EffectLoudness);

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
        return horn.ToTrimmedClip($"Klaxon{index}", SoundCatalogue.EffectLoudness);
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

    // A rubber ball on hard ground: a short low thunk, the ring of its shell and the slap of rubber.
    private static AudioClip Basketball() => new SoundBuilder(0.32f, Rate, seed: 30)
        .Add(new Tone { Frequency = 210, EndFrequency = 115, SweepTime = 0.05f, Hold = 0.02f, Envelope = new(0.001f, 0.12f, 0f, 0.06f), Gain = 0.4f }, 0)
        .Add(new Tone { Frequency = 430, Hold = 0.01f, Envelope = new(0.001f, 0.1f, 0f, 0.05f), Gain = 0.75f }, 0.002f)
        .Add(new Tone { Frequency = 870, Hold = 0.005f, Envelope = new(0.001f, 0.06f, 0f, 0.04f), Gain = 0.2f }, 0.002f)
        .Add(new NoiseBurst { Hold = 0.015f, Envelope = new(0.0005f, 0.04f, 0f, 0.02f), Gain = 0.6f, Band = 700, BandQ = 1.5f }, 0)
        .Add(new NoiseBurst { Hold = 0.003f, Envelope = new(0.0005f, 0.01f, 0f, 0.01f), Gain = 0.35f, HighPass = 2500 }, 0)
        .ToTrimmedClip("Basketball", SoundCatalogue.EffectLoudness);

    // A whoosh: noise through a band that sweeps upward as the swing passes.
    private static AudioClip Swing(string name, float from, float to, float hold, int seed) => new SoundBuilder(hold + 0.3f, Rate, seed)
        .Add(new NoiseBurst { Hold = hold, Envelope = new(hold * 0.6f, hold * 0.3f, 0.6f, 0.18f), Gain = 0.9f, Band = from, BandEnd = to, BandQ = 2.5f }, 0)
        .ToTrimmedClip(name, SoundCatalogue.EffectLoudness);

    // A hand pump pushed down: a clunk, then air hissing out of the nozzle.
    private static AudioClip Pumping() => new SoundBuilder(0.45f, Rate, seed: 40)
        .Add(new Tone { Frequency = 140, EndFrequency = 90, Hold = 0.02f, Envelope = new(0.001f, 0.06f, 0f, 0.03f), Gain = 0.6f }, 0)
        .Add(new NoiseBurst { Hold = 0.16f, Envelope = new(0.05f, 0.06f, 0.7f, 0.14f), Gain = 0.8f, Band = 1900, BandEnd = 1300, BandQ = 1.6f }, 0.02f)
        .ToTrimmedClip("Pumping", SoundCatalogue.EffectLoudness);

    // A balloon popping: a sharp crack and a quick falling chirp.
    private static AudioClip Paf() => new SoundBuilder(0.25f, Rate, seed: 41)
        .Add(new NoiseBurst { Hold = 0.008f, Envelope = new(0.0005f, 0.05f, 0f, 0.03f), Gain = 1f, HighPass = 400 }, 0)
        .Add(new Tone { Frequency = 900, EndFrequency = 160, SweepTime = 0.03f, Hold = 0.01f, Envelope = new(0.001f, 0.06f, 0f, 0.03f), Gain = 0.5f }, 0)
        .Add(new Tone { Frequency = 90, EndFrequency = 50, Hold = 0.01f, Envelope = new(0.001f, 0.08f, 0f, 0.03f), Gain = 0.5f }, 0)
        .ToTrimmedClip("Paf", SoundCatalogue.EffectLoudness);

    // A string of firecrackers: one bang, then a dense run of crackles going off at random, thinning out.
    private static AudioClip FireCracker()
    {
        var crackle = new SoundBuilder(1.5f, Rate, seed: 42)
            .Add(new NoiseBurst { Hold = 0.02f, Envelope = new(0.0005f, 0.2f, 0f, 0.1f), Gain = 0.6f, LowPass = 3500 }, 0)
            .Add(new Tone { Frequency = 100, EndFrequency = 40, Hold = 0.02f, Envelope = new(0.001f, 0.15f, 0f, 0.05f), Gain = 0.6f }, 0);
        var dice = new NoiseSource(4242);
        float at = 0.08f;
        while (at < 1.3f)
        {
            float fade = 1f - at / 1.5f;
            crackle.Add(new NoiseBurst
            {
                Hold = 0.002f + 0.008f * dice.NextUnit(), Envelope = new(0.0005f, 0.02f + 0.05f * dice.NextUnit(), 0f, 0.02f),
                Gain = (0.35f + 0.6f * dice.NextUnit()) * fade, Band = 1500 + 3000 * dice.NextUnit(), BandQ = 0.9f,
            }, at);
            at += 0.008f + 0.035f * dice.NextUnit();
        }
        return crackle.ToTrimmedClip("FireCracker", SoundCatalogue.EffectLoudness);
    }

    // A phone's message alert: two bright rising blips.
    private static AudioClip Message()
    {
        var blip = new SoundBuilder(0.4f, Rate, seed: 43);
        foreach (var (pitch, at) in ((float, float)[])[(1046.5f, 0), (1568f, 0.1f)])
            blip.Add(new Tone { Wave = Waveform.Triangle, Frequency = pitch, Hold = 0.06f, Envelope = new(0.002f, 0.1f, 0.3f, 0.12f), Gain = 0.6f }, at)
                .Add(new Tone { Frequency = pitch * 2, Hold = 0.03f, Envelope = new(0.002f, 0.05f, 0f, 0.05f), Gain = 0.15f }, at);
        return blip.ToTrimmedClip("Message", SoundCatalogue.EffectLoudness);
    }

    // A rubber stamp coming down on paper on a desk: the slap of the stamp, the knock of the desk top
    // and its low thump under them.
    private static AudioClip Stamp() => new SoundBuilder(0.3f, Rate, seed: 44)
        .Add(new Tone { Frequency = 105, EndFrequency = 55, SweepTime = 0.06f, Hold = 0.03f, Envelope = new(0.001f, 0.14f, 0f, 0.06f), Gain = 0.25f }, 0)
        .Add(new Tone { Wave = Waveform.Saw, Frequency = 300, EndFrequency = 220, SweepTime = 0.04f, Hold = 0.02f, Envelope = new(0.001f, 0.08f, 0f, 0.04f), Gain = 0.45f, LowPass = 1800 }, 0)
        .Add(new NoiseBurst { Hold = 0.012f, Envelope = new(0.0005f, 0.05f, 0f, 0.03f), Gain = 0.9f, Band = 900, BandQ = 1.3f }, 0)
        .Add(new NoiseBurst { Hold = 0.003f, Envelope = new(0.0005f, 0.01f, 0f, 0.01f), Gain = 0.4f, HighPass = 2500 }, 0)
        .ToTrimmedClip("stamp2", SoundCatalogue.EffectLoudness);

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
        return trombone.ToTrimmedClip("Lose0", SoundCatalogue.EffectLoudness);
    }
}
