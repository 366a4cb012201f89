using System.Globalization;
using Halvard.Engine.Core;
using Halvard.Engine.Tweening;
using Halvard.Engine.UI;

namespace Halvard;

/// <summary>
/// The combo display: scares and knock-overs that follow each other within <see cref="combosTiming"/>
/// seconds count up, and from the second one on a "x N" pops up and fades.
/// </summary>
/// <remarks>The game's combo switch is off, so in play nothing is ever counted nor shown.</remarks>
public class Combos : HVBehaviour
{
    /// <summary>Scale the count pops from.</summary>
    public const float POP_FROM = 0.6f;

    /// <summary>Duration of the pop.</summary>
    public const float POP_SECONDS = 0.4f;

    /// <summary>Duration of the fade once the window has passed.</summary>
    public const float FADE_SECONDS = 0.3f;

    /// <summary>The count, in front, then its black shadow; the image and the shadow follow the first one's alpha.</summary>
    public Text[] combosTexts = [];

    /// <summary>The burst behind the count.</summary>
    public Image? combosImage;

    /// <summary>The outlined caption over the count.</summary>
    public Text? combosTextOutline;

    /// <summary>Colour of the count, from the second combo (0) to <see cref="maxCombos"/> (1).</summary>
    public ColorGradient gradient = new();

    /// <summary>Seconds within which the next combo continues the series; also how long the count stays.</summary>
    public float combosTiming = 1.5f;

    /// <summary>The count stops growing here.</summary>
    public int maxCombos = 10;

    [NonSerialized] private int _combos;
    [NonSerialized] private double _lastCombo = double.NegativeInfinity;

    /// <summary>The current series length; 0 before the first combo.</summary>
    public int Count => _combos;

    /// <summary>Counts a scare or a knock-over; nothing while the combo switch is off.</summary>
    public void AddCombo()
    {
        if (!IsComboOn() || Scene is not { } scene) return;
        double now = scene.Time.Time;
        _combos = now - _lastCombo <= combosTiming ? Math.Min(_combos + 1, Math.Max(1, maxCombos)) : 1;
        _lastCombo = now;
        if (_combos > 1) Pop();
    }

    /// <summary>The combo switch of the game.</summary>
    protected virtual bool IsComboOn() => GAME?.AbCombo() ?? false;

    protected override void Update()
    {
        if (combosTexts.Length == 0) return;
        float alpha = combosTexts[0].Color.A;
        if (combosImage is not null) combosImage.Color = Color.White.WithAlpha(alpha);
        if (combosTexts.Length > 1) combosTexts[1].Color = Color.Black.WithAlpha(alpha);
    }

    private void Pop()
    {
        GameObject.SetActive(true);
        this.FadeAll(1, 0);
        string count = "x" + _combos.ToString(CultureInfo.InvariantCulture);
        foreach (var text in combosTexts) text.Content = count;
        if (combosTexts.Length > 0)
        {
            float t = maxCombos > 2 ? (_combos - 2f) / (maxCombos - 2f) : 1f;
            combosTexts[0].Color = gradient.Evaluate(t);
            combosTexts[0].TweenFade(0, FADE_SECONDS).SetDelay(combosTiming);
        }
        combosTextOutline?.TweenFade(0, FADE_SECONDS).SetDelay(combosTiming);
        Transform.KillTweens();
        Transform.LocalScale = new System.Numerics.Vector3(POP_FROM);
        Transform.TweenScale(1f, POP_SECONDS).SetEase(Ease.OutElastic);
    }
}
