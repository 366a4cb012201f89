using Halvard.Engine.Tweening;
using Halvard.Engine.UI;
using Halvard.GameUtils;

namespace Halvard;

/// <summary>The win screen: collects the reward, raised by the coin upgrade.</summary>
public sealed class MenuWin : AMenu
{
    /// <summary>Base coin reward of a win.</summary>
    public const int DEFAULT_COINS = 50;

    /// <summary>Factor of the reward for a watched rewarded advertisement.</summary>
    public const int REWARD_FACTOR = 3;

    /// <summary>The upgrade that raises the reward.</summary>
    public const string COINS_UPGRADE = "COINS";

    public Button? bNoThanks;
    public Text? tNoThanks;
    public Button? bReward;
    public Image? iCoins;
    public Text? tCoins;

    protected override void Start()
    {
        if (bNoThanks is not null) bNoThanks.OnClick += () => ShowInterstitial(() => Collect(1));
        if (bReward is not null) bReward.OnClick += () => ShowRewarded(watched =>
        {
            if (watched) Collect(REWARD_FACTOR);
        });
        bool coins = game.AbCoins();
        bReward?.GameObject.SetActive(coins);
        iCoins?.GameObject.SetActive(coins);
    }

    protected override void Update()
    {
        if (bReward is not null) bReward.Interactable = IsRewardBasedVideo();
    }

    /// <summary>The reward of a win: 50 plus a tenth of 50 times the coin upgrade's level.</summary>
    public int GetCoins() => DEFAULT_COINS + (int)(DEFAULT_COINS * dataManager.GetLevelsLevel(COINS_UPGRADE) * 0.1f);

    public override void Display()
    {
        base.Display();
        if (tCoins is not null) tCoins.Content = GetCoins().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!game.AbCoins() || bNoThanks is null) return;
        if (tNoThanks is not null)
        {
            I18nElement.Show(tNoThanks, "No Thanks");
            tNoThanks.FontSize = 80;
        }
        bNoThanks.Transform.KillTweens();
        bNoThanks.Transform.LocalScale = System.Numerics.Vector3.Zero;
        bNoThanks.Transform.TweenScale(1f, 0.3f).SetDelay(3f);
    }

    private void Collect(int factor)
    {
        dataManager.AddCoins(factor * GetCoins());
        game.state = Game.States.Home;
    }
}
