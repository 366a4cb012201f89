using Halvard.Engine.Core;
using Halvard.Engine.Device;
using Halvard.Engine.UI;

namespace Halvard.GameUtils;

/// <summary>
/// The privacy-consent screen: page 1 offers to accept all or to choose, page 2 explains and lists
/// the partners' privacy pages, page 3 holds the analytics and advertisement toggles. Accepting
/// stores the choice and runs the caller's completion step.
/// </summary>
[ExecutionRank(-10)]
public sealed class GdprManager : BaseManager
{
    /// <summary>The token replaced by the product name in the screen's texts.</summary>
    public const string GAME = "[GAME]";

    public GameObject? canvas;
    /// <summary>Template of a partner's privacy button; its first text is the partner's label.</summary>
    public Button? pfBPrivacy;
    public Transform? gridPrivacies;
    public GameObject? step1;
    public GameObject? step2;
    public GameObject? step3;
    public Button? bS1Accept;
    public Button? bS1No;
    public Button? bS2Accept;
    public Button? bS2Next;
    public Button? bS3Accept;
    public Button? bS3Back;
    public Toggle? togAnalytics;
    public Toggle? togAds;
    /// <summary>Texts in which <see cref="GAME"/> is replaced by the product name.</summary>
    public List<Text> texts = [];

    [NonSerialized] private Action? _action;

    /// <summary>The screen is up, waiting for the player's decision.</summary>
    public bool IsShowing => canvas?.ActiveSelf == true;

    protected override void Awake()
    {
        base.Awake();
        BuildPrivacies();
        HideAll();
        var product = Scene!.GetSystem<DeviceSystem>().ProductName;
        foreach (var text in texts)
        {
            if (text.GetComponent<I18nElement>() is { } element) element.Replace(GAME, product);
            else text.Content = text.Content.Replace(GAME, product, StringComparison.Ordinal);
        }
        Wire(bS1Accept, AcceptAll);
        Wire(bS2Accept, AcceptAll);
        Wire(bS1No, () => ShowStep(step2));
        Wire(bS2Next, () => ShowStep(step3));
        Wire(bS3Back, () => ShowStep(step2));
        Wire(bS3Accept, AcceptChoice);
    }

    /// <summary>Opens the screen on page 1 with the stored choices; <paramref name="action"/> runs once the player accepts.</summary>
    public void Show(Action action)
    {
        if (hvManager.dataManager is { } data)
        {
            togAnalytics?.SetIsOnWithoutNotify(data.GetGdprAnalytics());
            togAds?.SetIsOnWithoutNotify(data.GetGdprAds());
        }
        _action = action;
        ShowStep(step1);
    }

    /// <summary>Stores consent to everything and closes.</summary>
    public void AcceptAll() => Accept(analytics: true, ads: true);

    /// <summary>Stores the toggles' choice and closes.</summary>
    public void AcceptChoice() => Accept(togAnalytics?.IsOn ?? true, togAds?.IsOn ?? true);

    private void Accept(bool analytics, bool ads)
    {
        if (hvManager.dataManager is { } data)
        {
            data.SetGdprValidate();
            data.SetGdprAnalytics(analytics);
            data.SetGdprAds(ads);
        }
        HideAll();
        var action = _action;
        _action = null;
        action?.Invoke();
    }

    private void ShowStep(GameObject? step)
    {
        HideAll();
        canvas?.SetActive(true);
        step?.SetActive(true);
    }

    private void HideAll()
    {
        canvas?.SetActive(false);
        step1?.SetActive(false);
        step2?.SetActive(false);
        step3?.SetActive(false);
    }

    private void BuildPrivacies()
    {
        if (pfBPrivacy is null || gridPrivacies is null) return;
        var browser = Scene!.GetSystem<DeviceSystem>().Browser;
        foreach (var privacy in HVConfig.GDPRPRIVACIES)
        {
            if (!privacy.display) continue;
            var copy = Scene.Instantiate(pfBPrivacy.GameObject, gridPrivacies);
            copy.SetActive(true);
            if (copy.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Content = privacy.label;
            var link = privacy.link;
            Wire(copy.GetComponent<Button>(), () => browser.Open(link));
        }
        pfBPrivacy.GameObject.SetActive(false);
    }

    private static void Wire(Button? button, Action action)
    {
        if (button is not null) button.OnClick += action;
    }
}
