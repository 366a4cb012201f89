namespace Halvard.Engine.Logging;

/// <summary>
/// Log of a running scene: writes to the console, keeps an in-memory list that tests read,
/// and forwards every line to subscribers (the App's event log).
/// </summary>
public sealed class Logger
{
    private readonly List<LogLine> _lines = [];
    private readonly Func<long> _frame;

    /// <summary>A logger for code that runs outside any scene (templates being built, tools).</summary>
    public static Logger Shared { get; } = new(() => 0) { WriteToConsole = false };

    public Logger(Func<long> frame) => _frame = frame;

    /// <summary>Whether lines are echoed to standard error.</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Lowest level echoed to the console.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Information;

    /// <summary>Maximum number of lines kept in memory; older lines are dropped first.</summary>
    public int Capacity { get; set; } = 10_000;

    /// <summary>Raised for every line, on the thread that wrote it (the main loop).</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>The lines kept in memory, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    public void Info(string text) => Write(LogLevel.Information, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, _frame());
        if (_lines.Count >= Capacity) _lines.RemoveAt(0);
        _lines.Add(line);
        if (WriteToConsole && level >= ConsoleLevel) Console.Error.WriteLine($"[{level}] {text}");
        LineWritten?.Invoke(line);
    }

    /// <summary>True when a line of the level contains the text.</summary>
    public bool Contains(LogLevel level, string text) => _lines.Exists(l => l.Level == level && l.Text.Contains(text, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();
}
