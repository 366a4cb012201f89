using System.Numerics;

namespace Halvard.Bench.Physics;

/// <summary>Where the bench puts its bodies and how the kinematic ones move each step.</summary>
internal static class BenchLayout
{
    public const int Pedestrians = 60;
    public const int Cars = 30;
    public const int Ragdolls = 5;
    public const float Step = 0.02f;

    public static readonly Vector3 GroundSize = new(240, 1, 240);
    public static readonly Vector3 GroundPosition = new(0, -0.5f, 0);
    public static readonly Vector3 CarSize = new(1.8f, 1.5f, 4f);
    public const float PedestrianRadius = 0.3f;
    public const float PedestrianHeight = 1.8f;

    public static Vector3 PedestrianStart(int i) => new(-30 + (i % 10) * 6f, 0.9f, -30 + (i / 10) * 6f);

    /// <summary>A pedestrian's move in one step: a slow walk that bends with time.</summary>
    public static Vector3 PedestrianStepMove(int i, int step) =>
        new Vector3(MathF.Cos(i + step * 0.01f), 0, MathF.Sin(i + step * 0.01f)) * (1.2f * Step);

    public static Vector3 CarStart(int i) => new(40 + (i % 6) * 5f, 0.75f, -100 + (i / 6) * 12f);

    public static Vector3 CarStepMove => new(0, 0, 10f * Step);

    public static Vector3 RagdollHips(int i) => new(-10 + i * 5f, 1.4f, 40);

    public static readonly Vector3 RagdollPush = new(0, 0, 8);
}
