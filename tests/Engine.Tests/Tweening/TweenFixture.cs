using Halvard.Engine.Core;
using Halvard.Engine.Tweening;

namespace Halvard.Engine.Tests.Tweening;

/// <summary>A live scene with one object, stepped in frames of 1/64 s so that times add up exactly.</summary>
internal sealed class TweenFixture
{
    public const float Frame = 1f / 64f;

    public TweenFixture()
    {
        Scene = new Scene();
        Scene.Log.WriteToConsole = false;
        Object = Scene.CreateObject("mover");
        Tweens = Scene.GetSystem<TweenSystem>();
    }

    public Scene Scene { get; }

    public GameObject Object { get; }

    public Transform Transform => Object.Transform;

    public TweenSystem Tweens { get; }

    /// <summary>A float tweened from 0 to 1 through a getter and setter.</summary>
    public float Value { get; set; }

    public ValueTween<float> TweenValue(float duration = 1f, object? target = null) =>
        Tweens.Play(Halvard.Engine.Tweening.Tweens.To(() => Value, v => Value = v, 1f, duration, target));

    public void Run(float seconds) => Scene.Advance((int)MathF.Round(seconds / Frame), Frame);
}

/// <summary>A colour and fill component standing in for images and texts.</summary>
internal sealed class Swatch : Component, IColorTarget, IFillTarget
{
    public Color Color { get; set; } = Color.White;

    public float FillAmount { get; set; }
}
