using Halvard.Engine.Audio;
using Raylib_cs;

namespace Halvard.Engine.Desktop.Audio;

/// <summary>
/// The device sounds of one clip: the uploaded sound and aliases sharing its samples, so that the clip
/// can overlap itself. Each channel is free or owned by one voice.
/// </summary>
internal sealed class ClipChannels
{
    private readonly List<Sound> _sounds = [];
    private readonly List<int> _owners = [];
    private readonly int _capacity;

    private ClipChannels(Sound sound, int capacity)
    {
        _sounds.Add(sound);
        _owners.Add(0);
        _capacity = capacity;
    }

    /// <summary>Uploads a clip's samples to the device; null when the device refuses them.</summary>
    public static unsafe ClipChannels? Upload(AudioClip clip, int capacity)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            return Raylib.IsSoundValid(sound) ? new ClipChannels(sound, capacity) : null;
        }
    }

    public Sound this[int channel] => _sounds[channel];

    /// <summary>
    /// A channel for a new voice: a free one, else a new alias while under capacity, else the one held by
    /// the oldest voice, whose number is returned in <paramref name="evicted"/> (0 when none was).
    /// </summary>
    public int Acquire(int voice, out int evicted)
    {
        evicted = 0;
        int channel = _owners.IndexOf(0);
        if (channel < 0 && _sounds.Count < _capacity)
        {
            _sounds.Add(Raylib.LoadSoundAlias(_sounds[0]));
            _owners.Add(0);
            channel = _sounds.Count - 1;
        }
        if (channel < 0)
        {
            channel = OldestChannel();
            evicted = _owners[channel];
            Raylib.StopSound(_sounds[channel]);
        }
        _owners[channel] = voice;
        return channel;
    }

    /// <summary>Stops a channel and frees it, if <paramref name="voice"/> still owns it.</summary>
    public void Release(int channel, int voice)
    {
        if (_owners[channel] != voice) return;
        Raylib.StopSound(_sounds[channel]);
        _owners[channel] = 0;
    }

    /// <summary>Frees every device sound of the clip.</summary>
    public void Unload()
    {
        for (int i = _sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(_sounds[i]);
        Raylib.UnloadSound(_sounds[0]);
        _sounds.Clear();
        _owners.Clear();
    }

    // Voice numbers only grow, so the smallest owner is the oldest.
    private int OldestChannel()
    {
        int oldest = 0;
        for (int i = 1; i < _owners.Count; i++)
            if (_owners[i] < _owners[oldest]) oldest = i;
        return oldest;
    }
}
