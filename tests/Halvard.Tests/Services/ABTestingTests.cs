/*
 * Checks how players are assigned to A/B samples, how launches are counted and how level reports
 * are filtered. Each test starts its own GameHarness and reads the outcome from the framework
 * object or from the harness's key-value store. SampleFor takes the draw as an argument, so the
 * share boundaries can be tested without randomness, while GetPlayerSample works on the stored
 * draw.
 */
using Halvard.Tests.Support;

namespace Halvard.Tests.Services;

[Collection(ShellCollection.Name)]
public sealed class ABTestingTests
{
    /// <summary>
    /// Two configured names plus "other" give three shares of 1/3, so 0.34 falls just past the
    /// first boundary and 0.67 just past the second. The last share excludes its upper end, so 1.00
    /// yields no sample. The blanks around "b" are trimmed.
    /// </summary>
    [Theory]
    [InlineData(0.10f, "1-other")]
    [InlineData(0.34f, "1-a")]
    [InlineData(0.50f, "1-a")]
    [InlineData(0.67f, "1-b")]
    [InlineData(1.00f, "")]
    public void EvenSharesSplitPlayersAmongAllSamples(float r, string sample)
    {
        var ab = new GameHarness(configure: c => c.ABSamples = ["a", " b "]).Framework.abTestingManager!;
        Assert.Equal(["1-other", "1-a", "1-b"], ab.GetABSamples());
        Assert.Equal(1f / 3f, ab.GetABPercent());
        Assert.Equal(sample, ab.SampleFor(r));
    }

    /// <summary>
    /// With ABPercentMax off each sample takes 0.05: 0.04 is in "other", 0.07 in "a", and
    /// everything from 0.10 up is in no sample.
    /// </summary>
    [Theory]
    [InlineData(0.04f, "1-other")]
    [InlineData(0.07f, "1-a")]
    [InlineData(0.5f, "")]
    public void FixedSharesLeaveTheRestOutside(float r, string sample)
    {
        var ab = new GameHarness(configure: c =>
        {
            c.ABSamples = ["a"];
            c.ABPercentMax = false;
            c.ABPercent = 0.05f;
        }).Framework.abTestingManager!;
        Assert.Equal(sample, ab.SampleFor(r));
    }

    [Fact]
    public void TheSampleIsDrawnOnceAndKept()
    {
        var h = new GameHarness();
        var ab = h.Framework.abTestingManager!;
        string drawn = ab.GetPlayerSample();
        Assert.True(h.Store.HasKey("HV_PLAYER_SAMPLE"));
        // Overwriting the key shows that later reads follow the store and not a value remembered
        // from the draw.
        h.Store.SetString("HV_PLAYER_SAMPLE", "1-speed-1.25");
        Assert.True(ab.IsPlayerSample("speed-1.25"));
        Assert.Equal("speed-1.25", ab.GetPlayerSample(allVersion: true));
        Assert.Contains(drawn, new[] { "1-other", "1-speed-1.25" });
    }

    /// <summary>
    /// The stored sample stays "1-other" in both cases, so forcing one changes only what is
    /// reported.
    /// </summary>
    [Theory]
    [InlineData(true, "1-forced")]
    [InlineData(false, "1-other")]
    public void AForcedSampleAppliesOnlyToDevelopmentBuilds(bool development, string sample)
    {
        var h = new GameHarness(configure: c =>
        {
            c.IsDevelopment = development;
            c.ABForcedSample = " forced ";
        }, seed: s => s.SetString("HV_PLAYER_SAMPLE", "1-other"));
        Assert.Equal(sample, h.Framework.abTestingManager!.GetPlayerSample());
        Assert.Equal("1-other", h.Store.GetString("HV_PLAYER_SAMPLE"));
    }

    [Fact]
    public void LaunchesAreCountedAndOnlyTheFirstIsTheFirst()
    {
        Assert.True(new GameHarness(launches: 1).Framework.IsFirstTimeAppLaunched());
        var second = new GameHarness(launches: 2);
        Assert.False(second.Framework.IsFirstTimeAppLaunched());
        Assert.Equal(2, second.Store.GetInt("HV_PLAYER_LAUNCH_COUNT"));
    }

    [Fact]
    public void LevelReportsAreGuardedByTheRoot()
    {
        var h = new GameHarness();
        int starts = 0, ends = 0;
        h.Framework.GameStarted += _ => starts++;
        h.Framework.GameFinished += (_, _, _) => ends++;
        h.Framework.OnGameStarted(1);
        // A repeated start or finish of the same level must raise no second event.
        h.Framework.OnGameStarted(1);
        h.Framework.OnGameFinished(true, 1);
        h.Framework.OnGameFinished(true, 1);
        Assert.Equal((1, 1), (starts, ends));
        Assert.Equal(1, h.Store.GetInt("HV_PLAYER_GAME_COUNT"));
    }
}
