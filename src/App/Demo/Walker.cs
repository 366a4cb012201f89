using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.App.Demo;

/// <summary>Walks back and forth between two points, facing the way it goes, with a little bounce in its step.</summary>
public sealed class Walker : Component
{
    private const float StepsPerMetre = 1.6f;
    private const float BounceHeight = 0.06f;

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 1.3f;

    /// <summary>The child that bounces (the body); null moves the whole object only.</summary>
    public Transform? Body { get; set; }

    [NonSerialized] private bool _returning;
    [NonSerialized] private float _walked;

    protected override void Update()
    {
        var target = _returning ? From : To;
        var position = Transform.Position;
        var toTarget = target - position;
        float step = Speed * Time.DeltaTime;
        if (toTarget.Length() <= step)
        {
            Transform.Position = target;
            _returning = !_returning;
            return;
        }
        var direction = Vector3.Normalize(toTarget);
        Transform.SetPositionAndRotation(position + direction * step, Rotations.LookRotation(direction));
        _walked += step;
        if (Body is not null)
            Body.LocalPosition = Body.LocalPosition with { Y = BounceHeight * MathF.Abs(MathF.Sin(_walked * StepsPerMetre * MathF.PI)) };
    }
}
