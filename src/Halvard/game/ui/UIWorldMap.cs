using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Tweening;
using Halvard.Engine.UI;

namespace Halvard;

/// <summary>One step of the world-map strip: green and pulsing in a wave once passed, yellow and pulsing while current.</summary>
public sealed class UIWorldMap : HVBehaviour
{
    /// <summary>Scale reached by the pulses.</summary>
    public const float ANIMATION_SCALE = 1.2f;

    /// <summary>Duration of one pulse half, in seconds.</summary>
    public const float ANIMATION_SPEED = 0.2f;

    /// <summary>Seconds between two pulses of a passed step.</summary>
    public const float GREEN_PERIOD = 5f;

    /// <summary>Delay between the pulses of neighbouring passed steps.</summary>
    public const float GREEN_WAVE_STEP = 0.1f;

    /// <summary>Height a special step gains.</summary>
    public const float BOSS_EXTRA_HEIGHT = 20f;

    public static readonly Color CURRENT_COLOR = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color DONE_COLOR = new(0f, 1f, 0f, 1f);

    public Image? iStep;
    public Image? iBoss;
    public Image? iBossDone;

    [NonSerialized] private int _num;
    [NonSerialized] private UIWorldMaps.MapData? _map;

    /// <summary>Index of the map in the world.</summary>
    public int Num => _num;

    /// <summary>Sets the step up for map <paramref name="num"/> of the world.</summary>
    public void Init(UIWorldMaps.MapData map, int num, int currentMap)
    {
        _num = num;
        _map = map;
        if (map.sprite is not null)
        {
            if (iStep?.RectTransform is { } rect) rect.SizeDelta += new Vector2(0, BOSS_EXTRA_HEIGHT);
            if (iBoss is not null) iBoss.Sprite = map.sprite;
            if (iBossDone is not null) iBossDone.Sprite = map.sprite;
        }
        else
        {
            iBoss?.GameObject.SetActive(false);
            iBossDone?.GameObject.SetActive(false);
        }
        SetCurrentMap(currentMap);
    }

    /// <summary>Colours and animates the step for the current map.</summary>
    public void SetCurrentMap(int currentMap)
    {
        CancelInvoke();
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        if (_num == currentMap)
        {
            if (iStep is not null) iStep.Color = CURRENT_COLOR;
            Transform.TweenScale(ANIMATION_SCALE, ANIMATION_SPEED).SetLoops(-1, LoopType.Yoyo);
        }
        else if (_num < currentMap)
        {
            if (iStep is not null) iStep.Color = DONE_COLOR;
            InvokeRepeating(AnimationGreen, _num * GREEN_WAVE_STEP, GREEN_PERIOD);
        }
        if (_map?.sprite is null) return;
        iBoss?.GameObject.SetActive(_num >= currentMap);
        iBossDone?.GameObject.SetActive(_num < currentMap);
    }

    /// <summary>One pulse there and back.</summary>
    public void AnimationGreen() => Transform.TweenScale(ANIMATION_SCALE, ANIMATION_SPEED).SetLoops(2, LoopType.Yoyo);
}
