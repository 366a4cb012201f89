using Halvard.Content.Sounds;
using Halvard.Engine.Audio;

namespace Halvard.App;

/// <summary>Writes every clip of the game as a WAV file, for listening on a machine with speakers.</summary>
public static class SoundExport
{
    /// <summary>Writes "name.wav" for every effect, voice and music loop into <paramref name="folder"/>; returns the exit code.</summary>
    public static int Run(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var clips = SoundCatalogue.Build().All.ToList();
            foreach (var clip in clips) WavFile.Write(Path.Combine(folder, FileNameOf(clip)), clip);
            Console.WriteLine($"{clips.Count} clips written to {Path.GetFullPath(folder)}");
            return AppRun.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Halvard: the sounds could not be written to '{folder}': {e.Message}");
            return AppRun.ExitCannotRun;
        }
    }

    // Clip names are ours, but a name that is not a plain file name must never leave the folder.
    private static string FileNameOf(AudioClip clip)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var name = new string([.. clip.Name.Select(c => invalid.Contains(c) || c == '.' ? '_' : c)]);
        return name + ".wav";
    }
}
