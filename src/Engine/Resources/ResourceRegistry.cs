using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Halvard.Engine.Logging;

namespace Halvard.Engine.Resources;

/// <summary>
/// Resources by path ("Peoples/Female3", "Worlds/World1/Map2"), filled by code: ready objects, texts,
/// and factories that build a resource (a template tree) on its first load and keep it.
/// </summary>
/// <remarks>
/// Paths use '/' and are compared without regard to case; leading and trailing slashes do not count.
/// Loading never throws: an absent resource, one of another kind or a factory that fails gives null
/// (the last two are logged). Registering a path again replaces its resource.
/// </remarks>
public sealed class ResourceRegistry
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Dictionary<string, ResourceEntry> _entries = new(StringComparer.OrdinalIgnoreCase);
    private readonly Logger _log;

    public ResourceRegistry(Logger? log = null) => _log = log ?? Logger.Shared;

    /// <summary>Number of registered paths.</summary>
    public int Count => _entries.Count;

    /// <summary>Registers a ready resource (a template, a text, any object).</summary>
    public void Register(string path, object resource) => _entries[Normalize(path)] = new ResourceEntry(resource.GetType(), resource, null, Ahead: null);

    /// <summary>Registers a resource built by <paramref name="factory"/> on its first load, then kept.</summary>
    public void Register<T>(string path, Func<T> factory) where T : class =>
        _entries[Normalize(path)] = new ResourceEntry(typeof(T), null, () => factory(), Ahead: null);

    /// <summary>
    /// Starts building a factory's resource on a worker, so that its first load finds it ready (or waits
    /// for the rest of the build). Only for factories that build a detached tree from their own data and
    /// touch nothing the game thread uses meanwhile. A path already built, already started or absent is left as it is.
    /// </summary>
    public void LoadAhead(string path)
    {
        string key = Normalize(path);
        if (!_entries.TryGetValue(key, out var entry) || entry.Factory is not { } factory || entry.Ahead is not null) return;
        _entries[key] = entry with { Ahead = Task.Run(factory) };
    }

    /// <summary>Whether the resource at the path is still being built on a worker, so that loading it now would wait.</summary>
    public bool IsBuildingAhead(string path) => _entries.TryGetValue(Normalize(path), out var entry) && entry.Ahead is { IsCompleted: false };

    /// <summary>Whether something is registered at the path.</summary>
    public bool Contains(string path) => _entries.ContainsKey(Normalize(path));

    /// <summary>The resource at the path, or null when absent or of another kind.</summary>
    public T? Load<T>(string path) where T : class
    {
        string key = Normalize(path);
        if (!_entries.TryGetValue(key, out var entry)) return null;
        if (!typeof(T).IsAssignableFrom(entry.Kind))
        {
            _log.Warning($"Resources: {key} is a {entry.Kind.Name}, not a {typeof(T).Name}");
            return null;
        }
        return Resolve(key, entry) as T;
    }

    /// <summary>The numbered series path0, path1, ... up to the first missing number.</summary>
    public List<T> LoadSeries<T>(string path) where T : class
    {
        var series = new List<T>();
        string stem = Normalize(path);
        for (int i = 0; ; i++)
        {
            string key = stem + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!_entries.TryGetValue(key, out var entry) || !typeof(T).IsAssignableFrom(entry.Kind)) break;
            if (Resolve(key, entry) is T resource) series.Add(resource);
        }
        return series;
    }

    /// <summary>Every resource of the kind directly in a folder, keyed by its name, in registration order.</summary>
    public Dictionary<string, T> LoadAll<T>(string folder) where T : class
    {
        var found = new Dictionary<string, T>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, key, entry) in InFolder<T>(folder))
            if (Resolve(key, entry) is T resource) found[name] = resource;
        return found;
    }

    /// <summary>The names of the resources of the kind directly in a folder, in registration order, without building or loading any.</summary>
    public List<string> NamesIn<T>(string folder) where T : class => [.. InFolder<T>(folder).Select(found => found.Name)];

    private List<(string Name, string Key, ResourceEntry Entry)> InFolder<T>(string folder)
    {
        var found = new List<(string, string, ResourceEntry)>();
        string prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        foreach (var (key, entry) in _entries)
        {
            if (!key.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) continue;
            string name = key[prefix.Length..];
            if (name.Length == 0 || name.Contains('/') || !typeof(T).IsAssignableFrom(entry.Kind)) continue;
            found.Add((name, key, entry));
        }
        return found;
    }

    /// <summary>The text at the path parsed as JSON into <typeparamref name="T"/> (public fields included); default when absent or invalid (logged).</summary>
    public T? LoadJson<T>(string path)
    {
        if (TryLoadJson(path, out T? value, out string problem)) return value;
        _log.Error("Resources: " + problem);
        return default;
    }

    /// <summary>
    /// Parses the text at the path as JSON into <typeparamref name="T"/> without logging: false, with
    /// what is wrong in <paramref name="problem"/>, when the text is absent, invalid or JSON null.
    /// </summary>
    /// <remarks>For callers that report a bad text in their own words, once.</remarks>
    public bool TryLoadJson<T>(string path, out T? value, out string problem) =>
        TryParseJson(path, static text => JsonSerializer.Deserialize<T>(text, JsonOptions), out value, out problem);

    /// <summary>As <see cref="TryLoadJson{T}(string, out T, out string)"/>, read through a shape generated at build time, so the first text of a type is read without reflection.</summary>
    public bool TryLoadJson<T>(string path, JsonTypeInfo<T> shape, out T? value, out string problem) =>
        TryParseJson(path, text => JsonSerializer.Deserialize(text, shape), out value, out problem);

    private bool TryParseJson<T>(string path, Func<string, T?> parse, out T? value, out string problem)
    {
        value = default;
        var text = Load<string>(path);
        if (text is null)
        {
            problem = $"no JSON text at {Normalize(path)}";
            return false;
        }
        try
        {
            value = parse(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problem = $"{Normalize(path)} is not valid JSON for {typeof(T).Name}: {e.Message}";
            return false;
        }
        problem = value is null ? $"{Normalize(path)} holds no {typeof(T).Name}" : "";
        return value is not null;
    }

    private object? Resolve(string key, ResourceEntry entry)
    {
        if (entry.Factory is null) return entry.Value;
        object? built = null;
        try
        {
            built = entry.Ahead is { } ahead ? ahead.GetAwaiter().GetResult() : entry.Factory();
            if (built is null) _log.Error($"Resources: building {key} gave nothing");
        }
        catch (Exception e)
        {
            _log.Error($"Resources: building {key} failed: {e.GetType().Name}: {e.Message}");
        }
        // A failed build is remembered as absent, so it is reported once.
        _entries[key] = entry with { Value = built, Factory = null, Ahead = null };
        return built;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
