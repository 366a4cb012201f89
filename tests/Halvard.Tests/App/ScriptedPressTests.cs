/*
 * Covers scripted presses from the text of the switch to their effect on screen. Parsing must
 * yield a button name and a positive frame, or null, which the command line reports as an error.
 * The last test then steps a harness game with four presses, one of which names nothing on screen.
 */
using Halvard.App;
using Halvard.Content;
using Halvard.Sdk.Ads;
using Halvard.Tests.Support;

namespace Halvard.Tests.App;

[Collection(ShellCollection.Name)]
public sealed class ScriptedPressTests
{
    [Theory]
    [InlineData("Settings@40", "Settings", 40)]
    [InlineData("Ads/Switch@7", "Ads/Switch", 7)]
    [InlineData("a@b@3", "a@b", 3)]
    public void APressNamesAButtonAndAFrame(string text, string name, int frame)
    {
        // The last @ is the one that separates, so "a@b@3" gives the name "a@b" and frame 3.
        Assert.Equal(new ScriptedPress(name, frame), ScriptedPress.Parse(text));
        var options = AppOptions.Parse(["--press", text, "--press", "Next@99", "--consent"]).Options!;
        // A repeated switch adds to the list in the order given and does not replace the earlier
        // press.
        Assert.Equal([new ScriptedPress(name, frame), new ScriptedPress("Next", 99)], options.Presses);
        Assert.True(options.ConsentApplies);
    }

    [Theory]
    [InlineData("Settings")]
    [InlineData("@5")]
    [InlineData("Settings@0")]
    [InlineData("Settings@-2")]
    [InlineData("Settings@x")]
    public void AMalformedPressIsAUsageError(string text)
    {
        Assert.Null(ScriptedPress.Parse(text));
        Assert.Contains("--press needs a button name and a frame", AppOptions.Parse(["--press", text]).Error);
    }

    [Fact]
    public void PressesReachButtonsAndTogglesOnScreenAndMissingOnesAreLogged()
    {
        var h = new GameHarness(ads: s => s.ConsentDialog = ConsentDialogState.Applies, content: Translations.Register);
        var presses = new ScriptedPresses(h.Scene, [new("Choose", 30), new("Next", 31), new("Ads/Switch", 32), new("Nowhere", 33)]);
        for (int frame = 0; frame < 40; frame++)
        {
            // The presses go in before the frame is stepped. The loop runs 40 frames, past the
            // last press at 33, so each one comes due.
            presses.BeforeStep();
            h.Frames(1);
        }
        var consent = h.Framework.gdprManager!;
        Assert.True(consent.step3!.ActiveInHierarchy);
        Assert.False(consent.togAds!.IsOn);
        // No press names this toggle, so it must stay on while the Ads one is switched off.
        Assert.True(consent.togAnalytics!.IsOn);
        Assert.True(h.Scene.Log.Contains(Halvard.Engine.Logging.LogLevel.Warning, "--press: no button or toggle named Nowhere"));
    }
}
