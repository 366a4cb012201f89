using System.Diagnostics;
using System.Numerics;
using Halvard.Content.Maps;
using Halvard.Content.Worlds;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Bench;

/// <summary>
/// The ball mode's preview: flights of the basketball swept over the shipped downtown street from the
/// player's stand, as the aiming body previews them every frame of an aim, short and long throws mixed.
/// </summary>
public static class AimBench
{
    private const int Previews = 2000;
    private const int Rounds = 5;

    public static int Run(string[] args)
    {
        _ = args;
        var scene = new Scene(seed: 1);
        scene.Adopt(WorldLibrary.Worlds[0].Build().Template);
        scene.Step(1f / 60f);
        var physics = scene.GetSystem<PhysicsWorld>();
        var plan = StreetPlans.Downtown;
        var start = plan.PlayerSpot + new Vector3(0, BallRig.ShootSpot.Y, 0);
        var settings = new BallisticSettings(BallRig.BallRadius, BallRig.BallDrag);
        var points = new List<Vector3>(256);
        int hits = 0;
        double best = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < Previews; i++)
            {
                float force = 5f + 40f * (i % 41) / 40f;
                float yaw = plan.Facing - 25f + 50f * (i % 11) / 10f;
                var direction = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(-BallRig.Elevation, yaw, 0));
                if (Ballistics.Predict(physics, start, direction * force, settings, points, out _)) hits++;
            }
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds / Previews);
        }
        Console.WriteLine(FormattableString.Invariant($"aim_preview_ms: {best:F4}"));
        Console.WriteLine(FormattableString.Invariant($"aim_preview_hit_share: {hits / (double)(Previews * Rounds):F3}"));
        Console.WriteLine("aim: ok");
        return 0;
    }
}
