using System.Numerics;

namespace Halvard.Bench.Physics;

/// <summary>One bone of the bench ragdoll: a capsule from its joint along <see cref="Along"/>.</summary>
internal readonly record struct BenchBone(int Parent, Vector3 LocalPosition, int Axis, float Length, float Radius, Vector3 Along)
{
    public const float TwistLimit = 20f;
    public const float SwingLimit = 30f;

    public float Mass => 2f + 10f * Length * Radius;

    public Vector3 Center => Along * (Length / 2);

    /// <summary>Hips, spine, head, then an arm and a leg of two bones for each side: eleven bones.</summary>
    public static readonly BenchBone[] Ragdoll =
    [
        new(-1, Vector3.Zero, 0, 0.4f, 0.14f, Vector3.Zero),
        new(0, new Vector3(0, 0.1f, 0), 1, 0.5f, 0.14f, Vector3.UnitY),
        new(1, new Vector3(0, 0.55f, 0), 1, 0.3f, 0.12f, Vector3.UnitY),
        new(1, new Vector3(-0.22f, 0.45f, 0), 0, 0.3f, 0.06f, -Vector3.UnitX),
        new(3, new Vector3(-0.32f, 0, 0), 0, 0.3f, 0.05f, -Vector3.UnitX),
        new(1, new Vector3(0.22f, 0.45f, 0), 0, 0.3f, 0.06f, Vector3.UnitX),
        new(5, new Vector3(0.32f, 0, 0), 0, 0.3f, 0.05f, Vector3.UnitX),
        new(0, new Vector3(-0.1f, -0.08f, 0), 1, 0.42f, 0.08f, -Vector3.UnitY),
        new(7, new Vector3(0, -0.46f, 0), 1, 0.42f, 0.07f, -Vector3.UnitY),
        new(0, new Vector3(0.1f, -0.08f, 0), 1, 0.42f, 0.08f, -Vector3.UnitY),
        new(9, new Vector3(0, -0.46f, 0), 1, 0.42f, 0.07f, -Vector3.UnitY),
    ];

    /// <summary>World position of each bone's joint for a ragdoll whose hips stand at <paramref name="hips"/>.</summary>
    public static Vector3[] JointPositions(Vector3 hips)
    {
        var positions = new Vector3[Ragdoll.Length];
        for (int i = 0; i < Ragdoll.Length; i++)
            positions[i] = (Ragdoll[i].Parent < 0 ? hips : positions[Ragdoll[i].Parent]) + Ragdoll[i].LocalPosition;
        return positions;
    }

    public Vector3 SwingAxis => MathF.Abs(Along.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
}
