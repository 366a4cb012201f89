using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Device;
using Halvard.Engine.UI;
using Halvard.Engine.Video;

namespace Halvard.GameUtils;

/// <summary>
/// The cross-promotion box: asks the publisher's server for an advertisement of another game,
/// prepares its clip, and shows it with the game's name when asked; a click reports and opens the
/// game's store page. The box waits off screen until <see cref="Show"/>.
/// </summary>
/// <remarks>A request that brings no advertisement is tried again 5 s later (game time).</remarks>
[ExecutionRank(-10)]
public sealed class Ads : BaseManager
{
    /// <summary>Seconds before a request that brought nothing is tried again.</summary>
    public const float RETRY_DELAY = 5f;

    /// <summary>How far left of its anchor the box waits while hidden.</summary>
    public const float OFF_SCREEN = 10000f;

    public UtilsAds? utilsAds;
    public VideoPlayer? videoPlayer;
    /// <summary>Shows the clip's current picture.</summary>
    public Image? view;
    public Text? nameGame;
    /// <summary>The clickable box.</summary>
    public Button? button;

    [NonSerialized] public AdJson? ad;
    [NonSerialized] private bool _willShow;
    [NonSerialized] private bool _needRequesting = true;
    [NonSerialized] private long _shownPicture = -1;
    [NonSerialized] private Action? _requestAgain;

    private static readonly string EmptyAnswerWarning =
        "[ADS] the cross-promotion answer holds no advertisement; asking again in " + RETRY_DELAY.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";

    protected override void Awake()
    {
        base.Awake();
        MoveBox(new Vector2(-OFF_SCREEN, 0));
    }

    protected override void Start()
    {
        if (button is not null) button.OnClick += OnClick;
        RequestAd();
    }

    /// <summary>Asks the server for an advertisement, once until the next one is needed.</summary>
    public void RequestAd()
    {
        if (!_needRequesting || utilsAds is null || hvManager.requestManager is not { } requests) return;
        _needRequesting = false;
        if (string.IsNullOrEmpty(Config.gameHvId)) return;
        requests.SendGet(utilsAds.GetUrl("request", ad), OnAnswer);
    }

    /// <summary>The box appears as soon as its clip is prepared.</summary>
    public void Show() => _willShow = true;

    public void Hide()
    {
        if (button is not null && button.GameObject.ActiveSelf) RequestAd();
        _willShow = false;
        videoPlayer?.Stop();
        MoveBox(new Vector2(-OFF_SCREEN, 0));
    }

    protected override void Update()
    {
        if (_willShow && videoPlayer is { IsPrepared: true }) Play();
        if (button is null || !button.GameObject.ActiveSelf || videoPlayer is null || view is null) return;
        if (videoPlayer.PictureVersion == _shownPicture) return;
        _shownPicture = videoPlayer.PictureVersion;
        view.Sprite = videoPlayer.Picture;
    }

    private void OnAnswer(string? json)
    {
        var answer = ObjectJson<AdJson>.Read(json);
        if (answer is null || answer.video.Length == 0)
        {
            if (json is not null) Log.Warning(EmptyAnswerWarning);
            _needRequesting = true;
            InvokeLater(_requestAgain ??= RequestAd, RETRY_DELAY);
            return;
        }
        ad = answer;
        if (nameGame is not null) nameGame.Content = answer.name;
        if (videoPlayer is null) return;
        videoPlayer.url = answer.video;
        videoPlayer.Prepare();
    }

    private void Play()
    {
        MoveBox(Vector2.Zero);
        utilsAds?.DisplayAd(ad);
        videoPlayer?.Play();
        _willShow = false;
        _needRequesting = true;
    }

    private void OnClick()
    {
        utilsAds?.ClickAd(ad);
        if (ad is not null) Scene!.GetSystem<DeviceSystem>().Browser.Open(ad.link);
    }

    private void MoveBox(Vector2 position)
    {
        if (button?.GetComponent<RectTransform>() is { } box) box.AnchoredPosition = position;
    }
}
