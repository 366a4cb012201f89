namespace Halvard.Engine.Audio;

/// <summary>
/// Groups of clips kept in one file between runs, so that clips made by slow code are made once: the
/// file carries a key naming what made them, and reading gives nothing unless the key matches.
/// </summary>
/// <remarks>Writing goes through a temporary file moved into place, so a reader never sees half a file.</remarks>
public static class ClipFile
{
    private const int Magic = 0x50494C43;
    private const int Version = 1;

    /// <summary>The groups stored under <paramref name="key"/>, or null when the file is missing, damaged or made by something else.</summary>
    public static IReadOnlyList<AudioClip>[]? Read(string path, string key)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != Version || reader.ReadString() != key) return null;
            var groups = new IReadOnlyList<AudioClip>[reader.ReadInt32()];
            for (int g = 0; g < groups.Length; g++)
            {
                var clips = new AudioClip[reader.ReadInt32()];
                for (int i = 0; i < clips.Length; i++)
                {
                    string name = reader.ReadString();
                    int rate = reader.ReadInt32();
                    bool loop = reader.ReadBoolean();
                    var samples = new float[reader.ReadInt32()];
                    reader.BaseStream.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
                    clips[i] = new AudioClip(name, samples, rate, loop);
                }
                groups[g] = clips;
            }
            return reader.BaseStream.Position == reader.BaseStream.Length ? groups : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or OverflowException or OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>Stores the groups under <paramref name="key"/>; false when the file could not be written.</summary>
    public static bool Write(string path, string key, IReadOnlyList<IReadOnlyList<AudioClip>> groups)
    {
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var writer = new BinaryWriter(File.Create(temporary)))
            {
                writer.Write(Magic);
                writer.Write(Version);
                writer.Write(key);
                writer.Write(groups.Count);
                foreach (var group in groups)
                {
                    writer.Write(group.Count);
                    foreach (var clip in group)
                    {
                        writer.Write(clip.Name);
                        writer.Write(clip.SampleRate);
                        writer.Write(clip.Loop);
                        writer.Write(clip.SampleCount);
                        writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples));
                    }
                }
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { File.Delete(temporary); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
