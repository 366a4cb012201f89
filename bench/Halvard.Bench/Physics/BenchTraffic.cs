using Halvard.Engine.Core;

namespace Halvard.Bench.Physics;

/// <summary>Moves the bench's kinematic walkers and cars a little at every physics step, as their drivers would.</summary>
internal sealed class BenchTraffic : Component
{
    private int _step;

    public List<Transform> Pedestrians { get; } = [];

    public List<Transform> Cars { get; } = [];

    protected internal override void FixedUpdate()
    {
        for (int i = 0; i < Pedestrians.Count; i++) Pedestrians[i].Position += BenchLayout.PedestrianStepMove(i, _step);
        foreach (var car in Cars) car.Position += BenchLayout.CarStepMove;
        _step++;
    }
}
