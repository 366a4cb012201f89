/*
 * Drives the settings panel by pressing its buttons in a started game. Open presses the settings
 * button on the home menu and steps two frames before handing back the manager. The tests then
 * compare what a press changes: the stored value, the look of the button, the music source and the
 * haptics device.
 */
using Halvard.Engine.Input;
using Halvard.GameUtils;
using Halvard.Sdk.Haptics;
using Halvard.Tests.Support;

namespace Halvard.Tests.Services;

[Collection(ShellCollection.Name)]
public sealed class SettingsTests
{
    /// <summary>
    /// Needs a harness that has been started, because it goes through the home menu.
    /// </summary>
    private static SettingManager Open(GameHarness h)
    {
        h.Game.menuHome!.bSetting!.Press();
        h.Frames(2);
        return h.Framework.settingManager!;
    }

    [Theory]
    [InlineData("SoundEffect", "SOUNDEFFECT1")]
    [InlineData("SoundMusic", "SOUNDMUSIC1")]
    [InlineData("Vibration", "VIBRATION1")]
    public void EachToggleStoresUnderItsKeyAndGreysItsButton(string option, string key)
    {
        var h = new GameHarness().Started();
        var panel = Open(h);
        Assert.True(panel.GameObject.ActiveSelf);
        var button = option switch
        {
            "SoundEffect" => panel.bSoundEffect!,
            "SoundMusic" => panel.bSoundMusic!,
            _ => panel.bVibration!,
        };
        // The mark is a child of the button itself, found by name, so renaming it in the panel
        // breaks this lookup.
        var offMark = button.Transform.Find(SettingManager.OFF_MARK)!.GameObject;
        Assert.Equal(SettingManager.COLOR_ON, button.TargetGraphic!.Color);
        Assert.False(offMark.ActiveInHierarchy);
        // Nothing is stored beforehand, so the option starts on and the first press stores 0; the
        // second stores 1 and restores colour and mark.
        button.Press();
        Assert.Equal(0, h.Store.GetInt(key));
        Assert.Equal(SettingManager.COLOR_OFF, button.TargetGraphic.Color);
        Assert.True(offMark.ActiveInHierarchy);
        button.Press();
        Assert.Equal(1, h.Store.GetInt(key));
        Assert.Equal(SettingManager.COLOR_ON, button.TargetGraphic.Color);
        Assert.False(offMark.ActiveInHierarchy);
    }

    [Fact]
    public void MusicOffPausesAndMusicOnResumes()
    {
        var h = new GameHarness().Started();
        var panel = Open(h);
        var music = h.Framework.soundManager!.MusicSource!;
        panel.bSoundMusic!.Press();
        // Checked with no frame in between: the source must change state within the press itself.
        Assert.True(music.IsPaused);
        panel.bSoundMusic.Press();
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void TurningVibrationOnPlaysALightImpact()
    {
        var h = new GameHarness().Started();
        var panel = Open(h);
        var device = h.Scene.GetSystem<HapticsDevice>();
        panel.bVibration!.Press();
        // Switching vibration off must not vibrate; only the press that switches it back on gives
        // feedback.
        Assert.Equal(0, device.PlayCount);
        h.Frames(3);
        panel.bVibration.Press();
        Assert.Equal(HapticKind.LightImpact, device.LastKind);
    }

    [Fact]
    public void OptionsMissingFromTheBuildAreHidden()
    {
        // The build flag hides the vibration button alone; the music button stays.
        var h = new GameHarness(configure: c => c.Vibration = false).Started();
        var panel = Open(h);
        Assert.False(panel.bVibration!.GameObject.ActiveSelf);
        Assert.True(panel.bSoundMusic!.GameObject.ActiveSelf);
        Assert.False(panel.bLang!.GameObject.ActiveSelf);
    }

    [Fact]
    public void CloseAndEscapeShutThePanel()
    {
        var h = new GameHarness().Started();
        var panel = Open(h);
        panel.bClose!.Press();
        Assert.False(panel.GameObject.ActiveSelf);
        Open(h);
        h.Scene.GetSystem<InputSystem>().FeedBack();
        // The back input is only queued by FeedBack, so a frame must run before the panel closes.
        h.Frames(1);
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
