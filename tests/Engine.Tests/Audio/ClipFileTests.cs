/*
 * Checks that ClipFile stores groups of clips under a key and gives them back, and that it reports
 * failure through its return value without throwing. Each test works in its own temporary folder,
 * made when xUnit constructs the class for that test and deleted by Dispose.
 */
using Halvard.Engine.Audio;

namespace Halvard.Engine.Tests.Audio;

public sealed class ClipFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("halvard-clipfile-").FullName;

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// The samples depend only on their index, so a second call with the same count gives the data
    /// to compare with.
    /// </summary>
    private static AudioClip Clip(string name, int count, bool loop = false) =>
        new(name, Enumerable.Range(0, count).Select(i => MathF.Sin(i * 0.1f)).ToArray(), 22050, loop);

    [Fact]
    public void GroupsComeBackInOrderWithTheirSettingsAndSamples()
    {
        string path = PathOf("clips.bin");
        Assert.True(ClipFile.Write(path, "k1", [[Clip("a", 10), Clip("b", 0)], [Clip("m", 5, loop: true)]]));

        var groups = ClipFile.Read(path, "k1")!;

        Assert.Equal(2, groups.Length);
        Assert.Equal(["a", "b"], groups[0].Select(c => c.Name));
        Assert.Equal(0, groups[0][1].SampleCount);
        Assert.True(groups[1][0].Loop);
        Assert.True(groups[0][0].Samples.SequenceEqual(Clip("a", 10).Samples));
        // A finished write must leave no temporary file beside the target.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Each kind reads as null, even an intact file opened under another key or one that lacks only
    /// its last 7 bytes.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("other key")]
    [InlineData("truncated")]
    [InlineData("garbage")]
    public void AFileThatDoesNotHoldTheseClipsGivesNothing(string kind)
    {
        string path = PathOf("clips.bin");
        if (kind != "missing") ClipFile.Write(path, "k1", [[Clip("a", 100)]]);
        if (kind == "truncated")
        {
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, bytes[..^7]);
        }
        if (kind == "garbage") File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7, 8, 9]);

        Assert.Null(ClipFile.Read(path, kind == "other key" ? "k2" : "k1"));
    }

    [Fact]
    public void AnUnwritableFolderFailsWithoutThrowing()
    {
        // A plain file stands where the folder should be, so the write fails without relying on
        // permissions.
        string blocker = PathOf("file");
        File.WriteAllText(blocker, "not a folder");

        Assert.False(ClipFile.Write(Path.Combine(blocker, "clips.bin"), "k", [[Clip("a", 3)]]));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
