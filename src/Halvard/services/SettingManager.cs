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
    /// <summary>The flag of the current language, on <see cref="bLang"/>.</summary>
    public Image? iLangFlag;
    /// <summary>Tells the player that the privacy page went to the browser, or could not.</summary>
    public Text? tNotice;

    /// <summary>Name of the child of each option button shown while its setting is off.</summary>
    public const string OFF_MARK = "Off";

    /// <summary>Seconds the privacy notice stays.</summary>
    public const float NOTICE_SECONDS = 3f;

    public const string NOTICE_OPENED = "The privacy policy opens in your browser";
    public const string NOTICE_FAILED = "The privacy policy could not be opened";

    protected override void Awake()
    {
        base.Awake();
        bSoundEffect?.GameObject.SetActive(Config.SoundEffect);
        bSoundMusic?.GameObject.SetActive(Config.SoundMusic);
        bVibration?.GameObject.SetActive(Config.Vibration);
        bLang?.GameObject.SetActive(false);
        tNotice?.GameObject.SetActive(false);
        if (hvManager.adsManager is { } ads) ads.PrivacyPageOpened += ShowNotice;
    }

    protected override void OnDestroy()
    {
        if (HVMANAGER?.adsManager is { } ads) ads.PrivacyPageOpened -= ShowNotice;
    }

    protected override void Start()
    {
        if (hvManager.i18nManager is { Languages.Count: > 1 } i18n && bLang is not null)
        {
            bLang.GameObject.SetActive(true);
            ShowFlag();
            bLang.OnClick += () => { i18n.NextLanguages(); ShowFlag(); };
        }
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

    [NonSerialized] private Engine.Time.TimedCall? _hideNotice;

    private HVDataManager Settings => hvManager.dataManager!;

    private void ShowFlag()
    {
        if (iLangFlag is not null) iLangFlag.Sprite = hvManager.i18nManager?.GetCurrentStrite();
    }

    private void ShowNotice(bool opened)
    {
        if (tNotice is null) return;
        I18nElement.Show(tNotice, opened ? NOTICE_OPENED : NOTICE_FAILED);
        tNotice.GameObject.SetActive(true);
        _hideNotice?.Stop();
        _hideNotice = Invoke(HideNotice, NOTICE_SECONDS, realTime: true);
    }

    private void HideNotice() => tNotice?.GameObject.SetActive(false);

    // The grey alone is easy to miss: an off setting also shows its mark (a strike and "OFF").
    private static void Paint(Button? button, bool on)
    {
        if (button is null) return;
        if (button.TargetGraphic is { } graphic) graphic.Color = on ? COLOR_ON : COLOR_OFF;
        if (button.Transform.Find(OFF_MARK) is { } mark) mark.GameObject.SetActive(!on);
    }
}
