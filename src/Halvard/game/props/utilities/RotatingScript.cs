using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard;

/// <summary>Turns its object every frame by <see cref="SpeedRotation"/> degrees about a local axis (a step per frame, not per second).</summary>
public sealed class RotatingScript : Component
{
    public float xRotation;
    public float yRotation;
    public float zRotation;
    public float SpeedRotation = 5f;

    [NonSerialized] private Vector3 _currentRotation;

    /// <summary>The rotation it started with, as Euler angles.</summary>
    public Vector3 StartRotation => _currentRotation;

    protected override void Start() => _currentRotation = Transform.EulerAngles;

    protected override void Update()
    {
        var axis = new Vector3(xRotation, yRotation, zRotation);
        if (axis == Vector3.Zero) return;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), SpeedRotation * (MathF.PI / 180f));
    }
}
