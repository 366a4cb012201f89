using System.Numerics;

namespace Halvard.Engine.Audio.Mixing;

/// <summary>
/// Mixes the engine's voices into one mono signal through a master bus: the sum is lowered by
/// <see cref="Headroom"/>, follows the master volume, and passes a <see cref="PeakLimiter"/> so that
/// any number of voices stays under full scale. The desktop device plays what it renders; tests and
/// measures render it into a buffer, so what is measured is what is heard.
/// </summary>
/// <remarks>
/// Voices never start or stop with a step: a looping voice fades in, and stopping, pausing, resuming,
/// volume changes and a voice taken over for a new one all ramp over <see cref="FadeSeconds"/>. A voice
/// the system reports finished plays out what is left of its clip. Clips of another rate than the mix
/// are resampled with the voice's pitch. Rendering allocates nothing.
/// </remarks>
public sealed class AudioMixer : IAudioBackend
{
    /// <summary>Sample rate of the mix unless told otherwise: the rate of the game's clips.</summary>
    public const int DefaultSampleRate = 22050;

    /// <summary>Seconds of every fade: long enough to hear no click, short enough to feel immediate.</summary>
    public const float FadeSeconds = 0.03f;

    /// <summary>Voices mixed at once; a further one takes the place of the oldest.</summary>
    public const int MaxVoices = 48;

    /// <summary>Overlapping plays of one clip heard at once; a further play fades the oldest out.</summary>
    public const int VoicesPerClip = 8;

    /// <summary>Gain of the sum before the limiter (-3 dB): an effect over the music rarely reaches it.</summary>
    public const float Headroom = 0.708f;

    /// <summary>Loudest sample the mix lets out (-1 dBFS).</summary>
    public const float Ceiling = 0.891f;

    private readonly MixerVoice[] _voices = new MixerVoice[MaxVoices];
    private readonly PeakLimiter _limiter;
    private readonly float _fadeSamples;
    private float _master = 1f;
    private float _masterTarget = 1f;
    private float _masterStep;
    private long _started;
    private bool _isShutDown;

    public AudioMixer(int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        _fadeSamples = FadeSeconds * sampleRate;
        _limiter = new PeakLimiter(sampleRate, Ceiling);
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new MixerVoice();
    }

    /// <summary>Samples per second of the mix.</summary>
    public int SampleRate { get; }

    /// <summary>Samples by which the bus delays the voices.</summary>
    public int Latency => _limiter.Latency;

    /// <summary>Gain the limiter applied to the last sample, 1 when it is not acting.</summary>
    public float LimiterGain => _limiter.Gain;

    /// <summary>Number of voices in the mix, fading ones included.</summary>
    public int VoiceCount
    {
        get
        {
            int count = 0;
            foreach (var voice in _voices)
                if (!voice.IsFree) count++;
            return count;
        }
    }

    /// <inheritdoc/>
    /// <remarks>The mixer alone reaches no device; a host plays what it renders.</remarks>
    public bool IsAvailable => false;

    /// <summary>Mixes the next <paramref name="output"/>.Length samples of every voice through the master bus.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        if (_isShutDown) return;
        foreach (var voice in _voices)
            if (!voice.IsFree && voice.State != VoiceState.Paused) Mix(voice, output);
        for (int i = 0; i < output.Length; i++)
        {
            if (_master != _masterTarget) _master = Towards(_master, _masterTarget, _masterStep);
            output[i] = _limiter.Process(output[i] * _master * Headroom);
        }
    }

    /// <inheritdoc/>
    public void Prepare(AudioClip clip) { }

    /// <inheritdoc/>
    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_isShutDown || clip.SampleCount == 0 || Find(voice) is not null) return;
        MakeRoomFor(clip);
        var slot = FreeSlot();
        slot.Id = voice;
        slot.Clip = clip;
        slot.Position = 0;
        slot.Step = StepOf(clip, pitch);
        slot.Loop = loop;
        slot.Volume = volume;
        slot.Started = ++_started;
        slot.State = VoiceState.Playing;
        // A one-shot's clip has its own attack; a loop may start anywhere loud, so it fades in.
        slot.Gain = loop ? 0 : volume;
        RampTo(slot, volume);
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (Find(voice) is { } slot) Leave(slot);
    }

    /// <inheritdoc/>
    public void Finish(int voice)
    {
        if (Find(voice) is not { } slot) return;
        if (slot.Loop || slot.State is VoiceState.Pausing or VoiceState.Paused) Leave(slot);
        else slot.State = VoiceState.Finishing;
    }

    /// <inheritdoc/>
    public void Pause(int voice)
    {
        if (Find(voice) is not { IsAudible: true } slot) return;
        slot.State = VoiceState.Pausing;
        RampTo(slot, 0);
    }

    /// <inheritdoc/>
    public void Resume(int voice)
    {
        if (Find(voice) is not { State: VoiceState.Pausing or VoiceState.Paused } slot) return;
        slot.State = VoiceState.Playing;
        RampTo(slot, slot.Volume);
    }

    /// <inheritdoc/>
    public void Adjust(int voice, float volume, float pitch)
    {
        if (Find(voice) is not { } slot) return;
        slot.Volume = volume;
        slot.Step = StepOf(slot.Clip!, pitch);
        if (slot.IsAudible) RampTo(slot, volume);
    }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume)
    {
        _masterTarget = Math.Clamp(volume, 0, 1);
        _masterStep = Math.Abs(_masterTarget - _master) / _fadeSamples;
    }

    /// <inheritdoc/>
    /// <remarks>Rendering is asked for by whoever plays or measures the mix.</remarks>
    public void Update() { }

    /// <inheritdoc/>
    public void Shutdown()
    {
        foreach (var voice in _voices) voice.Free();
        _isShutDown = true;
    }

    private void Mix(MixerVoice voice, Span<float> output)
    {
        if (voice.Gain == 0 && voice.TargetGain == 0 && Silenced(voice)) return;
        var samples = voice.Clip!.Samples;
        int length = samples.Length;
        double position = voice.Position;
        double step = voice.Step;
        float gain = voice.Gain;
        int start = 0;
        if (step == 1.0 && gain == voice.TargetGain && position == Math.Floor(position))
        {
            // The common case, a clip at the mix's rate held at its volume: sample for sample.
            int index = (int)position;
            int count = Math.Clamp(length - index, 0, output.Length);
            AddScaled(samples.Slice(index, count), output[..count], gain);
            position += count;
            start = count;
        }
        for (int i = start; i < output.Length; i++)
        {
            if (position >= length)
            {
                if (!voice.Loop)
                {
                    voice.Free();
                    return;
                }
                position %= length;
            }
            int index = (int)position;
            float fraction = (float)(position - index);
            float current = samples[index];
            float next = index + 1 < length ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            output[i] += (current + (next - current) * fraction) * gain;
            position += step;
            if (gain == voice.TargetGain) continue;
            gain = Towards(gain, voice.TargetGain, voice.GainStep);
            if (gain == 0 && voice.TargetGain == 0 && voice.State is VoiceState.Stopping or VoiceState.Pausing) break;
        }
        voice.Position = position;
        voice.Gain = gain;
        if (gain == 0 && voice.TargetGain == 0) Silenced(voice);
    }

    // A voice faded all the way out: freed when it was leaving, held when it was pausing.
    private static bool Silenced(MixerVoice voice)
    {
        if (voice.State == VoiceState.Stopping) voice.Free();
        else if (voice.State == VoiceState.Pausing) voice.State = VoiceState.Paused;
        else return false;
        return true;
    }

    private static void AddScaled(ReadOnlySpan<float> source, Span<float> target, float gain)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var scale = new Vector<float>(gain);
            for (; i <= source.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * scale).CopyTo(target[i..]);
        }
        for (; i < source.Length; i++) target[i] += source[i] * gain;
    }

    // Keeps the clip under its share of overlapping plays and the mix under its voice count.
    private void MakeRoomFor(AudioClip clip)
    {
        MixerVoice? oldestOfClip = null;
        int ofClip = 0;
        foreach (var voice in _voices)
        {
            if (voice.IsFree || !voice.IsAudible || !ReferenceEquals(voice.Clip, clip)) continue;
            ofClip++;
            if (oldestOfClip is null || voice.Started < oldestOfClip.Started) oldestOfClip = voice;
        }
        if (ofClip >= VoicesPerClip) Leave(oldestOfClip!);
    }

    // A free slot, else the one whose voice is nearest to silence: one already leaving, then the oldest one-shot.
    private MixerVoice FreeSlot()
    {
        MixerVoice? best = null;
        foreach (var voice in _voices)
        {
            if (voice.IsFree) return voice;
            if (best is null || Rank(voice).CompareTo(Rank(best)) < 0) best = voice;
        }
        return best!;

        static (int Kind, long Started) Rank(MixerVoice voice) => (voice.State == VoiceState.Stopping ? 0 : voice.Loop ? 2 : 1, voice.Started);
    }

    private MixerVoice? Find(int voice)
    {
        if (voice == 0) return null;
        foreach (var slot in _voices)
            if (slot.Id == voice) return slot;
        return null;
    }

    private void Leave(MixerVoice voice)
    {
        if (voice.State == VoiceState.Paused)
        {
            voice.Free();
            return;
        }
        voice.State = VoiceState.Stopping;
        RampTo(voice, 0);
    }

    private void RampTo(MixerVoice voice, float target)
    {
        voice.TargetGain = target;
        voice.GainStep = Math.Max(Math.Abs(target - voice.Gain), 1e-3f) / _fadeSamples;
    }

    private double StepOf(AudioClip clip, float pitch) => pitch * clip.SampleRate / (double)SampleRate;

    private static float Towards(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);
}
