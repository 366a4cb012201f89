using System.Diagnostics;
using System.Globalization;
using Halvard.Bench.Physics;

namespace Halvard.Bench;

/// <summary>
/// Steps 60 kinematic walkers, 30 kinematic cars and 5 eleven-bone ragdolls on a ground box at 50 Hz for
/// 10 s of simulated time, through the engine's physics and through a plain Jitter2 world, in one run.
/// </summary>
public static class PhysicsBench
{
    private const int MeasuredSteps = 500;
    // The JIT keeps tiering methods up over the first few thousand steps; measure after that. Precompiled code
    // is promoted later than code the JIT starts with (its call counting waits while new methods keep being
    // compiled, then goes through an instrumented tier), so the warm-up also lasts a few seconds.
    private const int WarmUpRounds = 4;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(3);
    private const int Rounds = 8;

    public static int Run(string[] args)
    {
        WarmUp();
        double ours = double.MaxValue, raw = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            var engine = EngineScenario.Build();
            ours = Math.Min(ours, Measure(engine.Step));
            var plain = RawScenario.Build();
            raw = Math.Min(raw, Measure(plain.Step));
            engine.Scene.Quit();
        }
        Console.WriteLine(FormattableString.Invariant($"physics_ms_per_step: {ours:F4}"));
        Console.WriteLine(FormattableString.Invariant($"physics_raw_ms_per_step: {raw:F4}"));
        Console.WriteLine(FormattableString.Invariant($"physics_ratio: {ours / raw:F3}"));
        Console.WriteLine("physics: ok");
        return 0;
    }

    private static void WarmUp()
    {
        var watch = Stopwatch.StartNew();
        for (int round = 0; round < WarmUpRounds || watch.Elapsed < WarmUpTime; round++)
        {
            var engine = EngineScenario.Build();
            var plain = RawScenario.Build();
            for (int i = 0; i < MeasuredSteps; i++)
            {
                engine.Step();
                plain.Step();
            }
            engine.Scene.Quit();
        }
    }

    private static double Measure(Action step)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredSteps; i++) step();
        return watch.Elapsed.TotalMilliseconds / MeasuredSteps;
    }
}
