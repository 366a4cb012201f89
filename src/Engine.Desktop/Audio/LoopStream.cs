using System.Runtime.InteropServices;
using Halvard.Engine.Audio;
using Raylib_cs;

namespace Halvard.Engine.Desktop.Audio;

/// <summary>
/// A clip looping without a seam through a device music stream, read from the clip's WAV form in
/// native memory (the stream reads it as it plays, so it must neither move nor go before the stream).
/// </summary>
internal sealed unsafe class LoopStream
{
    private static readonly byte[] WavExtension = ".wav\0"u8.ToArray();

    private readonly byte* _wav;
    private Music _music;

    private LoopStream(byte* wav, Music music)
    {
        _wav = wav;
        _music = music;
    }

    /// <summary>Opens a looping stream of the clip, not yet playing; null when the device refuses it.</summary>
    public static LoopStream? Open(AudioClip clip)
    {
        int size = WavFile.SizeOf(clip);
        var wav = (byte*)NativeMemory.Alloc((nuint)size);
        WavFile.Encode(clip, new Span<byte>(wav, size));
        Music music;
        fixed (byte* extension = WavExtension) music = Raylib.LoadMusicStreamFromMemory((sbyte*)extension, wav, size);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(wav);
            return null;
        }
        music.Looping = true;
        return new LoopStream(wav, music);
    }

    public void Play() => Raylib.PlayMusicStream(_music);

    public void Pause() => Raylib.PauseMusicStream(_music);

    public void Resume() => Raylib.ResumeMusicStream(_music);

    public void Adjust(float volume, float pitch)
    {
        Raylib.SetMusicVolume(_music, volume);
        Raylib.SetMusicPitch(_music, pitch);
    }

    /// <summary>Refills the device's buffers; once per frame.</summary>
    public void Feed() => Raylib.UpdateMusicStream(_music);

    /// <summary>Stops the stream and frees it with its samples.</summary>
    public void Close()
    {
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_wav);
    }
}
