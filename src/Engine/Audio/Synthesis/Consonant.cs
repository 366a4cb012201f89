namespace Halvard.Engine.Audio.Synthesis;

/// <summary>The sound that opens or closes a syllable.</summary>
public enum Consonant
{
    None,

    /// <summary>Breathy onset, as in "ha".</summary>
    H,

    /// <summary>Lip burst onset, as in "boo".</summary>
    B,

    /// <summary>Nasal hum onset, as in "no".</summary>
    N,

    /// <summary>Soft hiss ending, as in "oof".</summary>
    F,

    /// <summary>Sharp hiss ending, as in "ouch".</summary>
    Sh,
}
