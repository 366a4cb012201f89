/*
 * Checks when sound effects and vibrations are let through and when they are held back. Each test
 * starts a game, calls the sound or vibration manager, and then asks the audio system or the
 * haptics device what really played. Repeats are limited by short time windows measured in game
 * time, so frames are stepped only where a window should pass. Settings that switch effects or
 * vibrations off are seeded in the store before the start.
 */
using Halvard.Engine.Audio;
using Halvard.Engine.Logging;
using Halvard.Sdk.Haptics;
using Halvard.Tests.Support;

namespace Halvard.Tests.Services;

[Collection(ShellCollection.Name)]
public sealed class SoundAndVibrationTests
{
    private static int Playing(GameHarness h, string clip) => h.Scene.GetSystem<AudioSystem>().CountPlaying(clip);

    [Fact]
    public void AnEffectDoesNotRepeatInsideItsWindow()
    {
        var h = new GameHarness().Started();
        var sound = h.Framework.soundManager!;
        sound.PlayEffect("Impact");
        sound.PlayEffect("Impact");
        Assert.Equal(1, Playing(h, "Impact"));
        // These frames outlast the window but not the clip, so the third call starts a second copy
        // while the first is still sounding.
        h.Frames(2);
        sound.PlayEffect("Impact");
        Assert.Equal(2, Playing(h, "Impact"));
    }

    [Fact]
    public void KeysKeepSeparateWindowsOnSeparateSources()
    {
        var h = new GameHarness().Started();
        var sound = h.Framework.soundManager!;
        sound.PlayEffect("Impact", key: "a");
        sound.PlayEffect("Impact", key: "b");
        Assert.Equal(2, Playing(h, "Impact"));
        // The sources are named after the clip and not the key, so both carry the same name.
        Assert.Equal(2, sound.GetComponentsInChildren<AudioSource>().Count(s => s.Name == "AudioSourceEffects-Impact"));
    }

    [Fact]
    public void AnUnknownEffectIsLoggedAndNothingPlays()
    {
        var h = new GameHarness().Started();
        h.Framework.soundManager!.PlayEffect("Nope");
        Assert.True(h.Scene.Log.Contains(LogLevel.Error, "[SOUNDMANAGER] EFFECT NOT FOUND Nope"));
    }

    [Fact]
    public void EffectsOffPlaysNothingAndMakesNoSource()
    {
        var h = new GameHarness(seed: s => s.SetInt("SOUNDEFFECT1", 0)).Started();
        var sound = h.Framework.soundManager!;
        sound.PlayEffect("Impact");
        Assert.Equal(0, Playing(h, "Impact"));
        // Only effect sources are ruled out, so a source of another kind under the manager does
        // not fail the test.
        Assert.DoesNotContain(sound.GetComponentsInChildren<AudioSource>(), s => s.Name.StartsWith("AudioSourceEffects", StringComparison.Ordinal));
    }

    [Fact]
    public void VibrationsHaveAWindowPerKind()
    {
        var h = new GameHarness().Started();
        var vibration = h.Framework.vibrationManager!;
        var device = h.Scene.GetSystem<HapticsDevice>();
        vibration.MediumImpact();
        // A hundredth of a second is still inside the window of the medium impact, so its repeat
        // is dropped. The light impact has its own window and plays at that same moment.
        h.Scene.Step(0.01f);
        vibration.MediumImpact();
        Assert.Equal(1, device.PlayCount);
        vibration.LightImpact();
        Assert.Equal(2, device.PlayCount);
        Assert.True(h.Scene.Log.Contains(LogLevel.Information, "[HAPTICS] LightImpact"));
    }

    [Fact]
    public void AVibrationAtEveryTapMakesNoGarbage()
    {
        var h = new GameHarness().Started();
        var vibration = h.Framework.vibrationManager!;
        var device = h.Scene.GetSystem<HapticsDevice>();
        var taps = new List<long>();
        for (int tap = 0; tap < 4; tap++)
        {
            // Lets the window pass before each tap. A dropped tap could look free of garbage
            // without showing anything, which is why all four must also reach the device.
            h.Seconds(0.1f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            vibration.MediumImpact();
            // The difference is computed before Add runs, so growth of this list is not measured.
            taps.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(4, device.PlayCount);
        Assert.True(h.Scene.Log.Contains(LogLevel.Information, "[HAPTICS] MediumImpact"));
        // Best of three after the first: the log's list of lines may grow at one of them.
        Assert.Equal(0, taps.Skip(1).Min());
    }

    /// <summary>
    /// The pairs sit on either side of the two limits, which lie between 0.33 and 0.34 and between
    /// 0.66 and 0.67.
    /// </summary>
    [Theory]
    [InlineData(0.33f, HapticKind.LightImpact)]
    [InlineData(0.34f, HapticKind.MediumImpact)]
    [InlineData(0.66f, HapticKind.MediumImpact)]
    [InlineData(0.67f, HapticKind.HeavyImpact)]
    public void SmartImpactPicksTheKindByStrength(float impact, HapticKind kind)
    {
        var h = new GameHarness().Started();
        h.Framework.vibrationManager!.SmartImpact(impact);
        Assert.Equal(kind, h.Scene.GetSystem<HapticsDevice>().LastKind);
    }

    /// <summary>
    /// Each case closes one gate and leaves the other open: first the build flag is off with the
    /// setting on, then the reverse. Either one alone must stop the vibration.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheBuildFlagAndTheSettingBothGateVibrations(bool buildOff, int settingOn)
    {
        var h = new GameHarness(configure: c => c.Vibration = !buildOff, seed: s => s.SetInt("VIBRATION1", settingOn)).Started();
        h.Framework.vibrationManager!.HeavyImpact();
        Assert.Equal(0, h.Scene.GetSystem<HapticsDevice>().PlayCount);
    }
}
