using Halvard.Engine.Core;
using Halvard.Engine.Input;
using Halvard.Engine.Tweening;
using Halvard.Engine.UI;

namespace Halvard;

/// <summary>The in-game overlay: back, skip for a rewarded advertisement, the gauges, the move helps and the phone window.</summary>
public sealed class MenuGame : AMenu
{
    /// <summary>Seconds of game time before the skip button shows on each display.</summary>
    public const float SKIP_REVEAL_DELAY = 15f;

    /// <summary>Duration of the skip button's fade-in.</summary>
    public const float SKIP_FADE_SECONDS = 0.7f;

    /// <summary>Fear given by a watched skip: enough to fill any gauge.</summary>
    public const float SKIP_FEAR = 9999f;

    public Button? bBack;
    public Button? bSkip;
    public Image? fearGauge;
    public Image? pumpGauge;

    /// <summary>The tossing mode's count of figures down, shown in place of the fear gauge.</summary>
    public GameObject? figureCounter;
    public Text? figureCount;
    public GameObject? moveHorizontal;
    public GameObject? moveCross;
    public DialogueWindow? phone;

    [NonSerialized] private (int Down, int Total) _shownFigures = (-1, -1);
    // The skip button fades in at every level: its reveal, its graphics and their fades are kept.
    [NonSerialized] private Action? _revealSkip;
    [NonSerialized] private readonly List<Graphic> _skipGraphics = [];
    [NonSerialized] private readonly List<ValueTween<float>> _skipFades = [];

    protected override void Awake()
    {
        base.Awake();
        moveHorizontal?.SetActive(false);
        moveCross?.SetActive(false);
        figureCounter?.SetActive(false);
    }

    /// <summary>Shows how many figures of the row are down in place of the fear gauge, which the tossing mode does not fill.</summary>
    public void ShowFigures(int down, int total)
    {
        if (figureCounter is null) return;
        figureCounter.SetActive(true);
        fearGauge?.Transform.Parent?.GameObject.SetActive(false);
        if (_shownFigures == (down, total) || figureCount is null) return;
        _shownFigures = (down, total);
        figureCount.Content = $"FIGURES {down} / {total}";
    }

    protected override void Start()
    {
        if (bBack is not null) bBack.OnClick += Back;
        if (bSkip is not null) bSkip.OnClick += () => ShowRewarded(OnSkipWatched);
        if (GetComponent<BackButtonHandler>() is { } back) back.Pressed += Back;
    }

    public override void Display()
    {
        base.Display();
        if (bSkip is null) return;
        HideSkip();
        FadeSkip(0f, 0f);
        InvokeCallback(SKIP_REVEAL_DELAY, _revealSkip ??= RevealSkip);
    }

    private void RevealSkip()
    {
        if (bSkip is null) return;
        bSkip.Transform.LocalScale = System.Numerics.Vector3.One;
        FadeSkip(1f, SKIP_FADE_SECONDS);
    }

    // As FadeAll, into the kept list and restarting the kept fades: the level's start makes them (fading the hidden
    // button to the nothing it shows), so the reveal in play makes none.
    private void FadeSkip(float alpha, float seconds)
    {
        if (bSkip is null) return;
        bSkip.GameObject.GetComponentsInChildren(_skipGraphics, includeInactive: true);
        for (int i = 0; i < _skipGraphics.Count; i++)
        {
            var graphic = _skipGraphics[i];
            graphic.KillTweens();
            if (i < _skipFades.Count && _skipFades[i].Target == graphic) _skipFades[i].Restart(alpha, seconds);
            else if (i < _skipFades.Count) _skipFades[i] = graphic.TweenFade(alpha, seconds);
            else _skipFades.Add(graphic.TweenFade(alpha, seconds));
        }
    }

    protected override void Update()
    {
        if (game.state == Game.States.Home)
        {
            if (fearGauge is not null)
            {
                fearGauge.FillAmount = 0;
                fearGauge.Transform.Parent?.GameObject.SetActive(true);
            }
            figureCounter?.SetActive(false);
            if (pumpGauge is not null)
            {
                pumpGauge.FillAmount = 0;
                pumpGauge.Transform.Parent?.GameObject.SetActive(false);
            }
        }
        if (bSkip is not null) bSkip.Interactable = IsRewardBasedVideo();
    }

    private void Back() => ShowInterstitial(() => game.state = Game.States.Home);

    private void OnSkipWatched(bool watched)
    {
        if (!watched) return;
        HideSkip();
        WORLD?.map?.player?.AddFear(SKIP_FEAR);
    }

    private void HideSkip()
    {
        bSkip!.Transform.LocalScale = System.Numerics.Vector3.Zero;
        bSkip.FadeAll(0, 0);
    }
}
