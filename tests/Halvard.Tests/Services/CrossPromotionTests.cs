/*
 * Checks the cross-promotion box: reading the server's JSON envelope, and staying out of sight
 * until there is a clip to play. The harness records the requested addresses, which shows how far
 * the box got.
 */
using Halvard.Engine.UI;
using Halvard.GameUtils;
using Halvard.Tests.Support;

namespace Halvard.Tests.Services;

[Collection(ShellCollection.Name)]
public sealed class CrossPromotionTests
{
    /// <summary>
    /// Null, empty, malformed or wrongly shaped text gives null and does not throw. Absent fields
    /// and unknown ones such as "extra" are tolerated.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("garbage", null)]
    [InlineData("{}", null)]
    [InlineData("{\"data\":null}", null)]
    [InlineData("[1,2]", null)]
    [InlineData("{\"data\":{\"game_key\":\"moss-garden\",\"game_id\":104,\"video_id\":204,\"device_id\":7,\"link\":\"l\",\"video\":\"v\",\"name\":\"Moss Garden\"}}", "Moss Garden")]
    [InlineData("{\"data\":{\"name\":\"Only a name\",\"extra\":1}}", "Only a name")]
    public void TheEnvelopeGivesItsDataOrNothing(string? json, string? name) =>
        Assert.Equal(name, ObjectJson<AdJson>.Read(json)?.name);

    [Fact]
    public void TheBoxWaitsOffScreenAndShowWaitsForAClip()
    {
        var h = new GameHarness();
        h.Frames(2);
        var box = h.Scene.FindObjectOfType<Ads>()!;
        var place = box.button!.GetComponent<RectTransform>()!;
        Assert.Equal(-Ads.OFF_SCREEN, place.AnchoredPosition.X);

        box.Show();
        h.Seconds(1);

        Assert.Equal(-Ads.OFF_SCREEN, place.AnchoredPosition.X);
        Assert.Null(box.view!.Sprite);
        // One ad was requested, but without a clip the box neither moves nor reports a display.
        Assert.Single(h.Requests, u => u.Contains("/ads/request?", StringComparison.Ordinal));
        Assert.DoesNotContain(h.Requests, u => u.Contains("/ads/display?", StringComparison.Ordinal));
    }
}
