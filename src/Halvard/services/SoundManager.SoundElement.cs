using Halvard.Engine.Audio;

namespace Halvard.GameUtils;

public sealed partial class SoundManager
{
    /// <summary>One effect and key: its own source and the game time before which it does not play again.</summary>
    public sealed class SoundElement(AudioSource audioSource)
    {
        public AudioSource audioSource = audioSource;
        public double time;
    }
}
