/*
 * Checks how the menu's world-map strip shows progress: its width, step colours, pulsing and boss
 * icons. Each test goes through Strip, which starts a game harness, resets the strip with made-up
 * maps and runs one frame before anything is read. Timed checks then advance that same harness, so
 * elapsed times add up and their order matters.
 */
using System.Numerics;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Sprites;
using Halvard.Tests.Support;

namespace Halvard.Tests.Ui;

[Collection(ShellCollection.Name)]
public sealed class WorldMapStripTests
{
    private static readonly Sprite Boss = Sprite.Circle(8);

    /// <summary>
    /// bossAt is a zero-based index; the default -1 matches no map, so no map gets a sprite.
    /// </summary>
    private static (GameHarness, UIWorldMaps) Strip(int maps, int current, int bossAt = -1)
    {
        var h = new GameHarness().Started();
        var strip = h.Game.menuHome!.uiWorldMaps!;
        var data = Enumerable.Range(0, maps).Select(i => new UIWorldMaps.MapData { sprite = i == bossAt ? Boss : null }).ToArray();
        strip.Reset(null, null, data, current);
        h.Frames(1);
        return (h, strip);
    }

    [Fact]
    public void SixMapsMakeAStrip724Wide()
    {
        var (_, strip) = Strip(6, 2);
        Assert.Equal(724f, strip.GetComponent<RectTransform>()!.SizeDelta.X);
        Assert.Equal(6, strip.GetWorldMaps().Length);
    }

    [Fact]
    public void PassedStepsAreGreenTheCurrentYellowTheRestUnchanged()
    {
        var (_, strip) = Strip(6, 2);
        var steps = strip.GetWorldMaps();
        // Step 5 lies beyond the current index 2, so its colour is the reference for steps 3 to 5.
        var untouched = steps[5].iStep!.Color;
        Assert.Equal(new[] { UIWorldMap.DONE_COLOR, UIWorldMap.DONE_COLOR, UIWorldMap.CURRENT_COLOR },
            steps.Take(3).Select(s => s.iStep!.Color));
        Assert.All(steps.Skip(3), s => Assert.Equal(untouched, s.iStep!.Color));
        Assert.NotEqual(UIWorldMap.DONE_COLOR, untouched);
    }

    [Fact]
    public void TheCurrentStepPulsesAndPassedStepsPulseInAWave()
    {
        var (h, strip) = Strip(6, 2);
        var steps = strip.GetWorldMaps();
        h.Seconds(0.05f);
        Assert.True(steps[2].Transform.LocalScale.X > 1.01f);
        Assert.True(steps[0].Transform.LocalScale.X > 1.01f);
        Assert.Equal(1f, steps[1].Transform.LocalScale.X);
        Assert.Equal(Vector3.One, steps[4].Transform.LocalScale);
        // Now about 0.15 seconds in, the wave has reached step 1; after 0.6 more, step 0 is back
        // at rest.
        h.Seconds(0.1f);
        Assert.True(steps[1].Transform.LocalScale.X > 1.01f);
        h.Seconds(0.6f);
        Assert.Equal(Vector3.One, steps[0].Transform.LocalScale);
        Assert.True(steps[2].Transform.LocalScale.X > 1.0f);
    }

    [Theory]
    [InlineData(3, false, true)]
    [InlineData(1, true, false)]
    public void ASpecialMapShowsItsDoneIconOncePassed(int current, bool boss, bool done)
    {
        // The boss is map 2: with current 3 it has been passed, with current 1 it still lies
        // ahead.
        var (_, strip) = Strip(4, current, bossAt: 2);
        var step = strip.GetWorldMaps()[2];
        Assert.Equal((boss, done), (step.iBoss!.GameObject.ActiveSelf, step.iBossDone!.GameObject.ActiveSelf));
        Assert.Same(Boss, step.iBoss.Sprite);
        Assert.Equal(24f + UIWorldMap.BOSS_EXTRA_HEIGHT, step.iStep!.RectTransform!.SizeDelta.Y);
    }
}
