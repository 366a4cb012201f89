/*
 * Builds a drum hit by layering enveloped tones and filtered noise bursts in a fresh SoundBuilder,
 * then returns the mixed samples. Song renders a drum on first use, caches the array and mixes it
 * in at each hit, so accents are scaled there.
 */
namespace Halvard.Engine.Audio.Synthesis;

/// <summary>Renders the hits of the drum kit.</summary>
public static class DrumKit
{
    /// <summary>One hit of a drum at full level.</summary>
    public static float[] Render(DrumSound drum, int sampleRate, int seed)
    {
        // This builder does not wrap, so sound past 0.4 s is cut: 8820 samples at 22050 Hz.
        var hit = new SoundBuilder(0.4f, sampleRate, seed);
        switch (drum)
        {
            case DrumSound.Kick:
                // The pitch reaches 45 Hz after 0.09 s and stays there while the tone fades.
                hit.Add(new Tone { Frequency = 160, EndFrequency = 45, SweepTime = 0.09f, Hold = 0.05f, Envelope = new(0.001f, 0.2f, 0f, 0.05f), Gain = 1f }, 0)
                   .Add(new NoiseBurst { Hold = 0.004f, Envelope = new(0.0005f, 0.004f, 0f, 0.004f), Gain = 0.3f, LowPass = 3000 }, 0);
                break;
            case DrumSound.Snare:
                hit.Add(new Tone { Wave = Waveform.Triangle, Frequency = 200, EndFrequency = 160, Hold = 0.03f, Envelope = new(0.001f, 0.06f, 0f, 0.03f), Gain = 0.5f }, 0)
                   .Add(new NoiseBurst { Hold = 0.05f, Envelope = new(0.001f, 0.12f, 0f, 0.06f), Gain = 0.7f, HighPass = 1200, LowPass = 8000 }, 0);
                break;
            case DrumSound.HiHat:
                hit.Add(new NoiseBurst { Hold = 0.01f, Envelope = new(0.001f, 0.03f, 0f, 0.02f), Gain = 0.5f, HighPass = 6500 }, 0);
                break;
            case DrumSound.OpenHat:
                hit.Add(new NoiseBurst { Hold = 0.05f, Envelope = new(0.001f, 0.2f, 0.1f, 0.1f), Gain = 0.45f, HighPass = 6000 }, 0);
                break;
            case DrumSound.Clap:
                // Bursts start at 0, 11 and 22 ms, each drawing its own noise seed; the longer
                // tail follows at 33 ms.
                for (int i = 0; i < 3; i++)
                    hit.Add(new NoiseBurst { Hold = 0.004f, Envelope = new(0.001f, 0.01f, 0f, 0.005f), Gain = 0.6f, Band = 1400, BandQ = 1.2f }, i * 0.011f);
                hit.Add(new NoiseBurst { Hold = 0.02f, Envelope = new(0.001f, 0.1f, 0f, 0.05f), Gain = 0.6f, Band = 1400, BandQ = 1.2f }, 0.033f);
                break;
            case DrumSound.Tom:
                // With no SweepTime, the glide spans the tone's whole length.
                hit.Add(new Tone { Frequency = 180, EndFrequency = 110, Hold = 0.05f, Envelope = new(0.001f, 0.25f, 0f, 0.05f), Gain = 0.9f }, 0);
                break;
            case DrumSound.Shaker:
                hit.Add(new NoiseBurst { Hold = 0.02f, Envelope = new(0.015f, 0.04f, 0f, 0.02f), Gain = 0.35f, HighPass = 4500 }, 0);
                break;
        }
        // Copies the samples out of the builder's buffer, without normalizing them.
        return hit.Samples.ToArray();
    }
}
