using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.App.Demo;

/// <summary>Drives along its forward axis and starts over at the other end of its lane.</summary>
public sealed class Cruiser : Component
{
    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 6f;

    /// <summary>Distance along the lane after which the car wraps back to its start.</summary>
    public float LaneLength { get; set; } = 60f;

    /// <summary>Distance along the lane at the first frame.</summary>
    public float Offset { get; set; }

    [NonSerialized] private Vector3 _start;
    [NonSerialized] private float _driven;

    protected override void Start()
    {
        _start = Transform.Position;
        _driven = Offset % LaneLength;
    }

    protected override void Update()
    {
        _driven = (_driven + Speed * Time.DeltaTime) % LaneLength;
        Transform.Position = _start + Transform.Forward * _driven;
    }
}
