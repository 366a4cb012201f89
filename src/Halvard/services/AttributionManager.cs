using Halvard.Engine.Core;
using Halvard.Sdk.Attribution;

namespace Halvard.GameUtils;

/// <summary>
/// Connects the attribution SDK with the build's key at creation and whenever the application comes
/// back from the background, then sends the events queued while it was not connected.
/// </summary>
[ExecutionRank(-10)]
public sealed class AttributionManager : BaseManager
{
    [NonSerialized] private readonly Queue<string> _queued = new();

    /// <summary>Events waiting for a connection.</summary>
    public int QueuedCount => _queued.Count;

    protected override void Awake()
    {
        base.Awake();
        Connect();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Sdk.Suspend();
        else Connect();
    }

    /// <summary>Sends a named event now, or once connected.</summary>
    public void TrackEvent(string name)
    {
        if (!Sdk.TrackEvent(name)) _queued.Enqueue(name);
    }

    private void Connect()
    {
        if (!Sdk.Connect(Config.AttributionKey)) return;
        while (_queued.Count > 0 && Sdk.TrackEvent(_queued.Peek())) _queued.Dequeue();
    }

    private AttributionSdk Sdk => Scene!.GetSystem<AttributionSdk>();
}
