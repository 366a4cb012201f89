/*
 * Checks that clip JSON decodes into pictures and that damaged input yields null instead of an
 * exception. The Clip helper writes valid JSON by default, so a test can spoil one thing at a
 * time.
 */
using Halvard.Engine.Video;

namespace Halvard.Engine.Tests.Video;

public sealed class FrameClipTests
{
    /// <summary>
    /// A frame is one palette index per pixel, sent as Base64. The palette is inserted as it
    /// stands, so its entries must bring their own quotes.
    /// </summary>
    private static string Clip(int width = 2, int height = 1, string palette = "\"#ff0000\",\"#00ff80\"", params byte[][] frames) =>
        $"{{\"width\":{width},\"height\":{height},\"fps\":4,\"palette\":[{palette}],\"frames\":[{string.Join(",", frames.Select(f => "\"" + Convert.ToBase64String(f) + "\""))}]}}";

    [Fact]
    public void FramesDecodeToPicturesThroughThePalette()
    {
        var clip = FrameClip.Parse(Clip(frames: [[0, 1], [1, 1]]));
        Assert.NotNull(clip);
        Assert.Equal((2, 4), (clip.Frames.Count, clip.Fps));
        // Indices 0 and 1 become #ff0000 and #00ff80, each with an alpha of 255.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 128, 255 }, clip.Frames[0].Pixels.Rgba);
        Assert.Equal((2, 1), (clip.Frames[1].Width, clip.Frames[1].Height));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"data\":{}}")]
    [InlineData("{\"width\":2,\"height\":1,\"fps\":4,\"palette\":[\"#ff0000\"],\"frames\":[]}")]
    [InlineData("{\"width\":2,\"height\":1,\"fps\":4,\"palette\":[\"red\"],\"frames\":[\"AAA=\"]}")]
    [InlineData("{\"width\":2,\"height\":1,\"fps\":4,\"palette\":[\"#ff0000\"],\"frames\":[\"not base64!\"]}")]
    [InlineData("{\"width\":5000,\"height\":1,\"fps\":4,\"palette\":[\"#ff0000\"],\"frames\":[\"AA==\"]}")]
    public void DamagedClipsGiveNothing(string? json) => Assert.Null(FrameClip.Parse(json));

    [Fact]
    public void AFrameOfTheWrongSizeOrAnIndexOutsideThePaletteGivesNothing()
    {
        // Three indices for a picture of 2 by 1, then index 2 in a palette that ends at 1.
        Assert.Null(FrameClip.Parse(Clip(frames: [[0, 1, 1]])));
        Assert.Null(FrameClip.Parse(Clip(frames: [[0, 2]])));
    }
}
