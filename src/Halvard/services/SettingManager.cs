using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.UI;

namespace Halvard.GameUtils;

/// <summary>The settings panel: switches sound effects, music and vibration, cycles the language and opens the privacy screen.</summary>
/// <remarks>Sits on the panel's own object, which starts hidden; its creation step runs on the first <see cref="Show"/>.</remarks>
[ExecutionRank(-11)]
public sealed class SettingManager : BaseManager
{
    /// <summary>Button colour of a setting that is on.</summary>
    public static readonly Color COLOR_ON = new(1f, 1f, 1f, 1f);

    /// <summary>Button colour of a setting that is off.</summary>
    public static readonly Color COLOR_OFF = new(0.7f, 0.7f, 0.7f, 1f);

    public Button? bClose;
    public Button? bDataPrivacy;
    public Button? bSoundEffect;
    public Button? bSoundMusic;
    public Button? bVibration;
    /// <summary>Row that holds the option buttons.</summary>
    public GameObject? panelBts;
    /// <summary>Panel content (layout only).</summary>
    public GameObject? content;
    /// <summary>Cycles the interface language; hidden while only one language exists.</summary>
    public Button? bLang;

    protected override void Awake()
    {
        base.Awake();
        bSoundEffect?.GameObject.SetActive(Config.SoundEffect);
        bSoundMusic?.GameObject.SetActive(Config.SoundMusic);
        bVibration?.GameObject.SetActive(Config.Vibration);
        bLang?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        panelBts?.SetActive(Config.SoundEffect || Config.SoundMusic || Config.Vibration);
        if (bClose is not null) bClose.OnClick += Close;
        if (bDataPrivacy is not null) bDataPrivacy.OnClick += () => hvManager.adsManager?.DisplayGDPR();
        if (bSoundEffect is not null) bSoundEffect.OnClick += () => { Settings.ToggleSoundEffect(); Refresh(); };
        if (bSoundMusic is not null) bSoundMusic.OnClick += () => { Settings.ToggleSoundMusic(); hvManager.soundManager?.CheckStartStopMusic(); Refresh(); };
        if (bVibration is not null) bVibration.OnClick += () => { Settings.ToggleVibration(); hvManager.vibrationManager?.LightImpact(); Refresh(); };
        if (GetComponent<BackButtonHandler>() is { } back) back.Pressed += Close;
        Refresh();
    }

    /// <summary>Opens the panel.</summary>
    public void Show() => GameObject.SetActive(true);

    /// <summary>Closes the panel.</summary>
    public void Close() => GameObject.SetActive(false);

    /// <summary>Colours each available option's button by its stored setting.</summary>
    public void Refresh()
    {
        if (Config.SoundEffect) Paint(bSoundEffect, Settings.GetSoundEffect());
        if (Config.SoundMusic) Paint(bSoundMusic, Settings.GetSoundMusic());
        if (Config.Vibration) Paint(bVibration, Settings.GetVibration());
    }

    private HVDataManager Settings => hvManager.dataManager!;

    private static void Paint(Button? button, bool on)
    {
        if (button?.TargetGraphic is { } graphic) graphic.Color = on ? COLOR_ON : COLOR_OFF;
    }
}
