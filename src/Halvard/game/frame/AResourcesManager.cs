using System.Globalization;
using System.Text.Json.Serialization.Metadata;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;

namespace Halvard;

/// <summary>
/// Base of every loader: one resource, a numbered series, a whole folder by name, or a JSON text,
/// all from the scene's resource registry. Templates are registered as objects; asking for a
/// component type gives that component of the template.
/// </summary>
public abstract class AResourcesManager : HVBehaviour
{
    /// <summary>The resource of type <typeparamref name="T"/> at <paramref name="path"/>, or nothing.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!typeof(Component).IsAssignableFrom(typeof(T))) return Registry.Load<T>(path);
        return Registry.Contains(path) ? Registry.Load<GameObject>(path)?.GetComponent<T>() : null;
    }

    /// <summary>Loads path + i for i from <paramref name="startIndex"/> until the first gap; logs the count.</summary>
    public T[] LoadIterator<T>(string path, int startIndex = 0) where T : class
    {
        var found = new List<T>();
        for (int i = startIndex; Load<T>(path + i.ToString(CultureInfo.InvariantCulture)) is { } resource; i++) found.Add(resource);
        LogCount(path, found.Count, typeof(T));
        return [.. found];
    }

    /// <summary>Every resource of type <typeparamref name="T"/> in a folder, keyed by name; logs the count.</summary>
    public Dictionary<string, T> LoadDictionary<T>(string path) where T : class
    {
        Dictionary<string, T> found;
        if (!typeof(Component).IsAssignableFrom(typeof(T))) found = Registry.LoadAll<T>(path);
        else
        {
            found = new Dictionary<string, T>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, template) in Registry.LoadAll<GameObject>(path))
                if (template.GetComponent<T>() is { } component) found[name] = component;
        }
        LogCount(path, found.Count, typeof(T));
        return found;
    }

    /// <summary>The text at <paramref name="file"/> parsed as JSON, or nothing when it is absent.</summary>
    public T? LoadJson<T>(string file) where T : class
    {
        if (Registry.Contains(file)) return Registry.LoadJson<T>(file);
        Log.Warning("[ JSON: " + file + " not found !");
        return null;
    }

    /// <summary>The text at <paramref name="file"/> parsed as JSON, without logging: false, with what is wrong, when it is absent or invalid.</summary>
    public bool TryLoadJson<T>(string file, out T? value, out string problem) where T : class => Registry.TryLoadJson(file, out value, out problem);

    /// <summary>As <see cref="TryLoadJson{T}(string, out T, out string)"/>, read through a shape generated at build time.</summary>
    public bool TryLoadJson<T>(string file, JsonTypeInfo<T> shape, out T? value, out string problem) where T : class => Registry.TryLoadJson(file, shape, out value, out problem);

    /// <summary>The scene's resource registry.</summary>
    protected ResourceRegistry Registry => Scene!.GetSystem<ResourceSystem>().Registry;

    private void LogCount(string path, int count, Type type) => Log.Info("[" + path + "] : " + count + " " + type.Name + " load !");
}
