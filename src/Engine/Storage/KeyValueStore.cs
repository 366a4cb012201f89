using Halvard.Engine.Logging;

namespace Halvard.Engine.Storage;

/// <summary>
/// Persistent int, float and string values by key, kept in one JSON file in a data folder.
/// </summary>
/// <remarks>
/// The file is read once, when the store opens. Changes mark the store dirty; <see cref="Save"/>
/// writes it atomically (a temporary file renamed over the old one) and leaves the flush to the disk,
/// which can take tens of milliseconds, to a worker, so a save never stalls a frame; the file is complete
/// for any reader, and survives the process, as soon as Save returns. Once flushed, the worker copies it
/// to a ".backup" beside it, flushed too, which a file found damaged at open is restored from. <see cref="StorageSystem"/>
/// saves a dirty store at the end of each frame, and on quit waits until it is on the disk. A damaged or truncated file is moved
/// aside with a ".corrupt-&lt;timestamp&gt;" suffix, an error is logged and the store starts from the backup, or empty.
/// Nothing here throws: failures are logged. A store without a folder keeps its values in memory only.
/// </remarks>
public sealed class KeyValueStore
{
    /// <summary>Name of the file in the data folder.</summary>
    public const string FileName = "store.json";

    private readonly Dictionary<string, StoredValue> _values;
    private readonly Logger _log;
    private bool _saveFailed;
    private Task<string?> _flush = Task.FromResult<string?>(null);
    private bool _flushOwed;

    private KeyValueStore(string? folder, Logger log)
    {
        _log = log;
        FilePath = folder is null ? null : Path.Combine(folder, FileName);
        _values = Load();
        if (folder is not null) IsReadOnly = !CanWrite(folder);
    }

    /// <summary>The user's data folder for the game: the application data folder, under "Halvard".</summary>
    public static string DefaultFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "Halvard");

    /// <summary>The file written, or null for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// True when the data folder could not be written at open (one warning says so): values are then
    /// kept in memory for the session and no save is tried.
    /// </summary>
    public bool IsReadOnly { get; }

    /// <summary>Whether there are changes not yet written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Number of stored keys.</summary>
    public int Count => _values.Count;

    /// <summary>Opens the store in <paramref name="folder"/> (the default folder when null), reading its file.</summary>
    public static KeyValueStore Open(string? folder, Logger log) => new(folder ?? DefaultFolder, log);

    /// <summary>A store that is never written to disk (tests, tools).</summary>
    public static KeyValueStore InMemory(Logger log) => new(null, log);

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The int stored under the key, or <paramref name="fallback"/> when absent or stored as another kind.</summary>
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var value) && value.Kind == StoredKind.Int ? value.Int : fallback;

    /// <summary>The float stored under the key, or <paramref name="fallback"/> when absent or stored as another kind.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        _values.TryGetValue(key, out var value) && value.Kind == StoredKind.Float ? value.Float : fallback;

    /// <summary>The string stored under the key, or <paramref name="fallback"/> when absent or stored as another kind.</summary>
    public string GetString(string key, string fallback = "") =>
        _values.TryGetValue(key, out var value) && value.Kind == StoredKind.String ? value.Text ?? "" : fallback;

    /// <summary>The kind the key was stored as, or null when absent.</summary>
    public StoredKind? KindOf(string key) => _values.TryGetValue(key, out var value) ? value.Kind : null;

    public void SetInt(string key, int value) => Set(key, new StoredValue(StoredKind.Int, Int: value));

    public void SetFloat(string key, float value) => Set(key, new StoredValue(StoredKind.Float, Float: value));

    public void SetString(string key, string? value) => Set(key, new StoredValue(StoredKind.String, Text: value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) MarkDirty();
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        MarkDirty();
    }

    /// <summary>
    /// Writes the file now if anything changed and starts its flush to the disk on a worker.
    /// Returns false when writing failed (logged).
    /// </summary>
    public bool Save()
    {
        if (!IsDirty) return true;
        if (IsReadOnly) return false;
        if (FilePath is null)
        {
            IsDirty = false;
            return true;
        }
        string temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                stream.Write(StoreFile.Write(_values));
            File.Move(temporary, FilePath, overwrite: true);
            IsDirty = false;
            _saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Store: cannot write {FilePath}: {e.Message}");
            _saveFailed = true;
            return false;
        }
        _flushOwed = true;
        StartOwedFlush();
        return true;
    }

    /// <summary>Saves, then waits until the file is on the disk (at quit). Returns false when writing failed (logged).</summary>
    public bool SaveToDisk()
    {
        bool saved = Save();
        _flush.Wait();
        StartOwedFlush();
        _flush.Wait();
        ReportFlushProblem();
        return saved;
    }

    /// <summary>
    /// Saves at the end of a frame, unless the last attempt failed and nothing changed since, or the last
    /// save is still being flushed: a write then can wait for that flush, so it waits for a later frame.
    /// </summary>
    internal void SaveIfDirty()
    {
        if (!_flush.IsCompleted) return;
        if (IsDirty && !_saveFailed && !IsReadOnly) Save();
        else StartOwedFlush();
    }

    // One flush at a time; a save made during one is flushed by the next, started from the game thread.
    private void StartOwedFlush()
    {
        if (!_flushOwed || !_flush.IsCompleted) return;
        ReportFlushProblem();
        _flushOwed = false;
        _flush = FlushOnWorker(FilePath!);
    }

    // Apart from the check above: a lambda capturing a local there would make its closure at every call.
    private static Task<string?> FlushOnWorker(string path) => Task.Run(() => FlushToDisk(path));

    private void ReportFlushProblem()
    {
        if (!_flush.IsCompleted || _flush.Result is not { } problem) return;
        _flush = Task.FromResult<string?>(null);
        _log.Error($"Store: cannot flush {FilePath} to the disk: {problem}");
    }

    // Runs on a worker: touches nothing of the store but its files, and hands any problem back as text.
    // The file was renamed into place before its data reached the disk, so a power cut in between can
    // damage it; once it is flushed, its content is copied, flushed and renamed into the backup, so an
    // intact copy is on the disk at every moment.
    private static string? FlushToDisk(string path)
    {
        try
        {
            byte[] content;
            using (var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete))
            {
                stream.Flush(flushToDisk: true);
                content = new byte[stream.Length];
                stream.ReadExactly(content);
            }
            string backup = BackupOf(path), temporary = backup + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, backup, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string BackupOf(string path) => path + ".backup";

    private bool CanWrite(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, FileName + ".probe");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warning($"Store: the data folder {folder} cannot be written ({e.Message}): progress and settings last only until the game closes");
            return false;
        }
    }

    private void Set(string key, StoredValue value)
    {
        if (string.IsNullOrEmpty(key))
        {
            _log.Warning("Store: a value without a key is not stored");
            return;
        }
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        IsDirty = true;
        _saveFailed = false;
    }

    private Dictionary<string, StoredValue> Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return new(StringComparer.Ordinal);
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Store: cannot read {FilePath}: {e.Message}; starting from defaults");
            return new(StringComparer.Ordinal);
        }
        if (TryParse(text, out var values, out string? problem)) return values;
        var restored = RestoreBackup();
        MoveAside(problem, restored is null ? "starting from defaults" : $"restored the last copy on the disk, {BackupOf(FilePath)}");
        // The restored values are written back, so the store's own file holds them again.
        if (restored is not null) IsDirty = true;
        return restored ?? new(StringComparer.Ordinal);
    }

    private static bool TryParse(string text, out Dictionary<string, StoredValue> values, out string problem)
    {
        try
        {
            values = StoreFile.Parse(text);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException)
        {
            values = new(StringComparer.Ordinal);
            problem = e.Message;
            return false;
        }
    }

    // The last copy known to be on the disk, for a file a power cut damaged between its rename and its flush.
    private Dictionary<string, StoredValue>? RestoreBackup()
    {
        string backup = BackupOf(FilePath!);
        try
        {
            return File.Exists(backup) && TryParse(File.ReadAllText(backup), out var values, out _) ? values : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void MoveAside(string problem, string outcome)
    {
        string aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Move(FilePath!, aside);
            _log.Error($"Store: {FilePath} is damaged ({problem}); moved to {aside}, {outcome}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Store: {FilePath} is damaged ({problem}) and cannot be moved aside ({e.Message}); {outcome}");
        }
    }
}
