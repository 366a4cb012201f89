using Halvard.Engine.Core;

namespace Halvard.Sdk.Analytics;

/// <summary>
/// Stand-in for the game-analytics SDK: after initialisation it records progression events (start,
/// complete, fail with a name) and writes each to the log; before it, events are refused with a warning.
/// </summary>
public sealed class GameAnalytics : SceneSystem
{
    private readonly List<(ProgressionStatus Status, string Name)> _events = [];

    public bool IsInitialized { get; private set; }

    /// <summary>The progression events received, oldest first.</summary>
    public IReadOnlyList<(ProgressionStatus Status, string Name)> Events => _events;

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Scene.Log.Info("[GAMEANALYTICS] initialised");
    }

    public void AddProgressionEvent(ProgressionStatus status, string name)
    {
        if (!IsInitialized)
        {
            Scene.Log.Warning("[GAMEANALYTICS] not initialised: " + status + " " + name + " dropped");
            return;
        }
        _events.Add((status, name));
        Scene.Log.Info("[GAMEANALYTICS] " + status + " " + name);
    }
}
