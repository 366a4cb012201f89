namespace Halvard.Sdk.Calls;

/// <summary>
/// Calls an SDK stand-in owes the game, each due at a real time: they run on the main loop, at the
/// start of a frame, in the order they fell due, never inside the call that made them.
/// </summary>
internal sealed class DelayedCalls
{
    private readonly List<(double Due, Action Call)> _pending = [];
    private readonly List<Action> _running = [];

    public void Add(double due, Action call) => _pending.Add((due, call));

    /// <summary>Runs every call due at <paramref name="now"/>; calls added meanwhile wait for a later frame.</summary>
    public void RunDue(double now)
    {
        if (_pending.Count == 0) return;
        _running.Clear();
        _pending.Sort((a, b) => a.Due.CompareTo(b.Due));
        int due = 0;
        while (due < _pending.Count && _pending[due].Due <= now) _running.Add(_pending[due++].Call);
        _pending.RemoveRange(0, due);
        foreach (var call in _running) call();
    }
}
