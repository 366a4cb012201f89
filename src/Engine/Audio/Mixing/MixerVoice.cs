namespace Halvard.Engine.Audio.Mixing;

/// <summary>One voice slot of the <see cref="AudioMixer"/>: where it is in its clip and where its gain is going.</summary>
internal sealed class MixerVoice
{
    /// <summary>The system's voice number; 0 while the slot is free.</summary>
    public int Id;

    public AudioClip? Clip;

    /// <summary>Position in clip samples, between samples for pitched or resampled voices.</summary>
    public double Position;

    /// <summary>Clip samples advanced per mixed sample.</summary>
    public double Step;

    public bool Loop;

    public float Gain;

    public float TargetGain;

    /// <summary>Gain change per mixed sample while ramping towards <see cref="TargetGain"/>.</summary>
    public float GainStep;

    /// <summary>The volume asked for; the target gain while the voice is heard.</summary>
    public float Volume;

    public VoiceState State;

    /// <summary>Order of starting, to find the oldest voice.</summary>
    public long Started;

    public bool IsFree => Id == 0;

    /// <summary>Whether it still counts as heard: not leaving, not held.</summary>
    public bool IsAudible => State is VoiceState.Playing or VoiceState.Finishing;

    public void Free()
    {
        Id = 0;
        Clip = null;
        State = VoiceState.Playing;
    }
}

/// <summary>What a mixer voice is doing.</summary>
internal enum VoiceState
{
    /// <summary>Heard, ramping towards its volume.</summary>
    Playing,

    /// <summary>Heard until the end of its clip, then freed.</summary>
    Finishing,

    /// <summary>Fading out, then held where it is.</summary>
    Pausing,

    /// <summary>Held, silent.</summary>
    Paused,

    /// <summary>Fading out, then freed.</summary>
    Stopping,
}
