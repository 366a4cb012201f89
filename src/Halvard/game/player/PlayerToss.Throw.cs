using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;
using Halvard.Engine.Tweening;

namespace Halvard;

public sealed partial class PlayerToss
{
    /// <summary>Clip event: a paper ball comes into the hand, unless the hand still holds the one a release left there.</summary>
    public void CreatePaperball()
    {
        if (_paperBall.Exists() || !paperPrefab.Exists() || !handSpot.Exists() || Scene is not { } scene) return;
        _paperBall = scene.Instantiate(paperPrefab!, handSpot!.Transform);
        _paperBall.Transform.LocalPosition = default;
        if (_paperBall.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    /// <summary>Clip event: the clip throws only with a ball in the hand.</summary>
    public void PrepareToThrow() => _animator?.SetBool(ANIMATION_HASPAPER, _paperBall.Exists());

    /// <summary>Clip event: the ball leaves the hand in an arc to the current figure; nothing is left to aim at once every figure is down.</summary>
    public void ThrowTowardFigure()
    {
        if (!_paperBall.Exists() || _currentIndex >= figures.Length || !figures[_currentIndex].Exists()) return;
        var ball = _paperBall!;
        _paperBall = null;
        ball.Transform.SetParent(GAME?.trash?.Transform, worldPositionStays: true);
        var landing = figures[_currentIndex].Transform.Position + new System.Numerics.Vector3(0, LANDING_HEIGHT, 0);
        ball.Transform.TweenJump(landing, JUMP_HEIGHT, 1, JUMP_SECONDS).OnComplete(() => Land(ball));
    }

    private void Land(GameObject ball)
    {
        if (ball.Exists())
        {
            if (ball.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
            if (ball.Transform.ChildCount > 0) ball.Transform.GetChild(0).GameObject.SetActive(true);
        }
        if (!this.Exists() || _currentIndex >= figures.Length) return;
        BreakFigure();
        enemy?.Surprised();
        _currentIndex++;
        if (_currentIndex < figures.Length) return;
        GesturePanUp();
        Win();
    }

    /// <summary>Knocks the current figure over and greys it out.</summary>
    private void BreakFigure()
    {
        var figure = figures[_currentIndex];
        if (!figure.Exists()) return;
        if (figure.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.AddRelativeForce(_force);
        }
        if (figure.GetComponent<MeshRenderer>() is { } renderer) renderer.Material.Color = KNOCKED_COLOR;
    }
}
