using Halvard.Engine.Audio;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.GameUtils;

namespace Halvard;

/// <summary>The home screen: coins, level, world-map strip, upgrade, settings and play.</summary>
public sealed class MenuHome : AMenu
{
    /// <summary>Seconds between two refreshes of the coin balance.</summary>
    public const float COINS_REFRESH = 0.2f;

    public Button? bSetting;
    public Button? bPlay;
    public UIWorldMaps? uiWorldMaps;
    /// <summary>Notice shown while the device's sound is muted.</summary>
    public GameObject? infoAudioOff;
    public Text? tCoins;
    /// <summary>Level label.</summary>
    public Text? tLevel;

    [NonSerialized] private int _shownCoins = -1;
    [NonSerialized] private int _shownLevel = -1;

    protected override void Start()
    {
        if (bSetting is not null) bSetting.OnClick += () => hvManager.settingManager?.Show();
        if (bPlay is not null) bPlay.OnClick += Play;
    }

    // Hiding the menu stops its timed calls, so the refresh starts again at every display.
    protected override void OnEnable()
    {
        UpdateCoins();
        InvokeRepeating(UpdateCoins, COINS_REFRESH, COINS_REFRESH);
    }

    protected override void Update() =>
        infoAudioOff?.SetActive(Scene!.FindSystem<AudioSystem>()?.IsDeviceMuted ?? false);

    private void Play() => ShowInterstitial(StartPlaying);

    private void StartPlaying() => game.state = Game.States.Playing;

    // Texts are rewritten only when their numbers change, so the refresh allocates nothing at rest.
    private void UpdateCoins()
    {
        int coins = dataManager.GetCoins();
        int level = dataManager.GetLevel();
        if (coins != _shownCoins && tCoins is not null) tCoins.Content = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (level != _shownLevel) I18nElement.Show(tLevel, LevelsLevel.LEVEL_TEXT, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _shownCoins = coins;
        _shownLevel = level;
    }
}
