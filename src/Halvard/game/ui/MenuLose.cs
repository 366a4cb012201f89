using Halvard.Engine.Input;
using Halvard.Engine.Tweening;
using Halvard.Engine.UI;

namespace Halvard;

/// <summary>The lose screen: retry the same map, or skip it for a rewarded advertisement; the back button retries.</summary>
public sealed class MenuLose : AMenu
{
    /// <summary>Seconds before the retry button grows in.</summary>
    public const float RETRY_DELAY = 3f;

    /// <summary>Duration of the retry button's growth.</summary>
    public const float RETRY_GROW_SECONDS = 0.5f;

    public Button? bSkip;
    public Button? bRetry;

    protected override void Start()
    {
        if (bRetry is not null) bRetry.OnClick += Retry;
        if (bSkip is not null) bSkip.OnClick += () => ShowRewarded(OnSkipWatched);
        if (GetComponent<BackButtonHandler>() is { } back) back.Pressed += Retry;
    }

    private void Retry() => ShowInterstitial(() => game.state = Game.States.Home);

    public override void Display()
    {
        base.Display();
        if (bRetry is null) return;
        bRetry.Transform.LocalScale = System.Numerics.Vector3.Zero;
        bRetry.Transform.TweenScale(1f, RETRY_GROW_SECONDS).SetDelay(RETRY_DELAY);
    }

    protected override void Update()
    {
        if (bSkip is not null) bSkip.Interactable = IsRewardBasedVideo();
    }

    // A skip advances the progress like a win but pays no coins.
    private void OnSkipWatched(bool watched)
    {
        if (!watched) return;
        dataManager.NextWorldMap();
        hvManager.OnGameFinished(true, dataManager.GetLevel(), 0);
        game.state = Game.States.Home;
    }
}
