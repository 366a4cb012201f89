using System.Text.Json;
using System.Text.Json.Nodes;
using Halvard.Engine.Core;
using Halvard.Engine.Logging;

namespace Halvard.App;

/// <summary>
/// Writes a run's events as JSON lines: every warning and error of the log as
/// {"type":"log","level":"warning"|"error","text":...,"frame":N}, and every event published on the
/// scene's <see cref="EventLog"/>, with its frame added when it has none.
/// </summary>
public sealed class EventFile : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly Scene _scene;
    private readonly Action<LogLine> _onLine;
    private readonly Action<object, long> _onEvent;

    private EventFile(StreamWriter writer, Scene scene)
    {
        _writer = writer;
        _scene = scene;
        _onLine = WriteLog;
        _onEvent = WriteEvent;
        scene.Log.LineWritten += _onLine;
        scene.GetSystem<EventLog>().Published += _onEvent;
    }

    /// <summary>Creates (or empties) the file and starts listening to the scene.</summary>
    public static EventFile Open(string path, Scene scene)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return new EventFile(new StreamWriter(fullPath, append: false) { AutoFlush = true }, scene);
    }

    private void WriteLog(LogLine line)
    {
        if (line.Level < LogLevel.Warning) return;
        var node = new JsonObject
        {
            ["type"] = "log",
            ["level"] = line.Level == LogLevel.Error ? "error" : "warning",
            ["text"] = line.Text,
            ["frame"] = line.Frame,
        };
        _writer.WriteLine(node.ToJsonString());
    }

    private void WriteEvent(object gameEvent, long frame)
    {
        JsonNode? node;
        try
        {
            node = JsonSerializer.SerializeToNode(gameEvent, gameEvent.GetType());
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
        {
            _scene.Log.Warning($"Event of type {gameEvent.GetType().Name} cannot be written: {e.Message}");
            return;
        }
        if (node is JsonObject obj && !obj.ContainsKey("frame")) obj["frame"] = frame;
        _writer.WriteLine(node?.ToJsonString() ?? "null");
    }

    public void Dispose()
    {
        _scene.Log.LineWritten -= _onLine;
        if (_scene.FindSystem<EventLog>() is { } log) log.Published -= _onEvent;
        _writer.Dispose();
    }
}
