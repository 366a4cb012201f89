using System.Globalization;
using Halvard.Engine.Tweening;
using Halvard.Engine.UI;
using Halvard.GameUtils;

namespace Halvard;

/// <summary>An upgrade button: shows a named upgrade's level and price and buys the next level with coins or, when short, a rewarded advertisement.</summary>
public sealed class LevelsLevel : HVBehaviour
{
    /// <summary>Price per level.</summary>
    public const int COINS_START = 50;

    /// <summary>The level caption; its value is the level number.</summary>
    public const string LEVEL_TEXT = "Level {0}";

    /// <summary>Seconds between two refreshes.</summary>
    public const float REFRESH = 0.2f;

    /// <summary>Scale the button jumps to after a purchase.</summary>
    public const float BOUGHT_SCALE = 1.2f;

    public Button? bt;
    public Image? iCoins;
    public Text? tCoins;
    public Image? iRewarded;
    public Text? tLevel;
    /// <summary>Upgrade key in the progress store.</summary>
    public string key = "";
    /// <summary>Level at which the upgrade is complete.</summary>
    public int nbLevels;

    [NonSerialized] private int _shownLevel = -1;
    [NonSerialized] private bool _shownEnough;

    protected override void Awake()
    {
        base.Awake();
        if (bt is not null) bt.OnClick += Click;
    }

    // Hiding the home menu stops timed calls, so the refresh starts again whenever the button shows.
    protected override void OnEnable()
    {
        UpdateUi();
        InvokeRepeating(UpdateUi, REFRESH, REFRESH);
    }

    public int GetCurrentLevel() => dataManager.GetLevelsLevel(key);

    public int Cost() => GetCurrentLevel() * COINS_START;

    public bool EnoughCoins() => dataManager.GetCoins() >= Cost();

    /// <summary>Shows the level and either the price or the advertisement badge.</summary>
    public void UpdateUi()
    {
        int level = GetCurrentLevel();
        bool enough = EnoughCoins();
        if (level == _shownLevel && enough == _shownEnough) return;
        _shownLevel = level;
        _shownEnough = enough;
        iCoins?.GameObject.SetActive(false);
        iRewarded?.GameObject.SetActive(false);
        if (level >= nbLevels)
        {
            if (bt is not null) bt.Interactable = false;
            I18nElement.Show(tLevel, "Maximum");
            return;
        }
        I18nElement.Show(tLevel, LEVEL_TEXT, level.ToString(CultureInfo.InvariantCulture));
        if (bt is not null) bt.Interactable = true;
        if (enough)
        {
            iCoins?.GameObject.SetActive(true);
            if (tCoins is not null) tCoins.Content = Cost().ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            iRewarded?.GameObject.SetActive(true);
        }
    }

    private void Click()
    {
        if (EnoughCoins())
        {
            dataManager.RemoveCoins(Cost());
            dataManager.GetLevelsLevelNext(key);
            UpdateUi();
            var button = bt!.Transform;
            button.LocalScale = new System.Numerics.Vector3(BOUGHT_SCALE);
            button.TweenScale(1f, 0.5f).SetEase(Ease.OutBounce);
            return;
        }
        ShowRewarded(watched =>
        {
            if (!watched) return;
            dataManager.GetLevelsLevelNext(key);
            UpdateUi();
        });
    }
}
