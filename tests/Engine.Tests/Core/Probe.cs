/*
 * Provides components that record their lifecycle calls, with helpers to attach them and read the
 * record back. Each override goes through Note, which appends "label.call" to a list shared
 * between probes, so the order of lines is the order of calls. The ranked subclasses add no
 * behaviour, just an execution rank for ordering tests.
 */
using Halvard.Engine.Core;

namespace Halvard.Engine.Tests.Core;

/// <summary>A component that writes each lifecycle call it receives into a shared journal.</summary>
public class Probe : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    private void Note(string call) => Journal.Add($"{Label}.{call}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    /// <summary>
    /// One callback becomes two names, so tests can tell a pause from a resume.
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    protected internal override void OnApplicationQuit() => Note("Quit");
}

[ExecutionRank(-20)]
public sealed class RankMinus20 : Probe;

[ExecutionRank(-11)]
public sealed class RankMinus11 : Probe;

[ExecutionRank(-10)]
public sealed class RankMinus10 : Probe;

[ExecutionRank(-1)]
public sealed class RankMinus1 : Probe;

public sealed class RankZero : Probe;

internal static class Journal
{
    public static T Add<T>(GameObject gameObject, List<string> journal, string label) where T : Probe, new()
    {
        // The journal and label must be set before AddComponent, which may call Awake at once;
        // otherwise the first lines would land in the default list without a label.
        var probe = new T { Journal = journal, Label = label };
        gameObject.AddComponent(probe);
        return probe;
    }

    /// <summary>
    /// Returns labels, not whole lines: "m20.Awake" asked for "Awake" gives "m20". The leading dot
    /// stops "Update" from matching "a.LateUpdate", and cutting at the first dot means a label must
    /// not contain one.
    /// </summary>
    public static List<string> Only(this List<string> journal, string call) =>
        journal.Where(line => line.EndsWith("." + call, StringComparison.Ordinal)).Select(line => line[..line.IndexOf('.')]).ToList();
}
