namespace Halvard.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Most bodies kept live under <see cref="RestFreezer"/>s; past it the oldest freezes.</summary>
    public const int DefaultMaxSettlingBodies = 66;

    private readonly List<RestFreezer> _settling = [];

    /// <summary>Bound on the live bodies under <see cref="RestFreezer"/>s (ragdolls still falling).</summary>
    public int MaxSettlingBodies { get; set; } = DefaultMaxSettlingBodies;

    /// <summary>Live bodies under <see cref="RestFreezer"/>s now.</summary>
    public int SettlingBodies
    {
        get
        {
            int total = 0;
            foreach (var freezer in _settling) total += freezer.BodyCount;
            return total;
        }
    }

    internal void AddSettling(RestFreezer freezer)
    {
        if (!_settling.Contains(freezer)) _settling.Add(freezer);
        while (_settling.Count > 1 && SettlingBodies > MaxSettlingBodies) _settling[0].Freeze();
    }

    internal void RemoveSettling(RestFreezer freezer) => _settling.Remove(freezer);
}
