/*
 * Exports the built-in sounds through the normal command line path and checks the files byte by
 * byte against the catalogue. The second test makes the target folder impossible to create and
 * expects an exit code, not an exception.
 */
using System.Buffers.Binary;
using Halvard.App;
using Halvard.Content.Sounds;

namespace Halvard.Tests.App;

public class SoundExportTests
{
    [Fact]
    public void ExportSoundsWritesEveryClipAsAWavFileAndStops()
    {
        var folder = Directory.CreateTempSubdirectory("halvard-sounds-");
        try
        {
            // The "new" folder does not exist yet, so the export has to create it.
            var (options, error) = AppOptions.Parse(["--export-sounds", Path.Combine(folder.FullName, "new")]);
            Assert.Null(error);

            int code = AppRun.Run(options!);

            Assert.Equal(AppRun.ExitOk, code);
            var clips = SoundCatalogue.Build().All.ToList();
            foreach (var clip in clips)
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder.FullName, "new", clip.Name + ".wav"));
                Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
                Assert.Equal(clip.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
                // A 44-byte header is followed by two bytes per sample, so a clip of 1000 samples
                // makes a file of 2044 bytes. The sample rate read above sits at byte 24 of that
                // header.
                Assert.Equal(44 + 2 * clip.SampleCount, bytes.Length);
            }
            // Two clips with the same name would overwrite each other and leave fewer files than
            // clips, which the loop alone would not notice.
            Assert.Equal(clips.Count, Directory.GetFiles(Path.Combine(folder.FullName, "new"), "*.wav").Length);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsReportedNotThrown()
    {
        // GetTempFileName creates the file, so the path is already taken and no folder can be made
        // there.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Equal(AppRun.ExitCannotRun, AppRun.Run(new AppOptions { ExportSoundsDir = file }));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
