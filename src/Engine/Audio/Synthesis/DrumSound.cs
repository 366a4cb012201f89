namespace Halvard.Engine.Audio.Synthesis;

/// <summary>The drum kit of the sequencer, all made from swept sines and filtered noise.</summary>
public enum DrumSound
{
    Kick,
    Snare,
    HiHat,
    OpenHat,
    Clap,
    Tom,
    Shaker,
}
