using Halvard.Engine.Storage;

namespace Halvard;

/// <summary>
/// Base of every store front: composes the stored key from a prefix, the key name and a version, so
/// a later version of the game can start from fresh keys by raising the number.
/// </summary>
public abstract class ADataManager : HVBehaviour
{
    private readonly int _version;
    private readonly string _prefix;

    protected ADataManager(string p = "", int v = 1)
    {
        _prefix = p;
        _version = v;
    }

    /// <summary>The stored key: prefix, name and version, nothing between them.</summary>
    /// <remarks>Composed keys are kept, so reading the store every refresh allocates nothing.</remarks>
    public string GetKey(string key)
    {
        if (!_keys.TryGetValue(key, out var stored)) _keys[key] = stored = _prefix + key + _version;
        return stored;
    }

    [NonSerialized] private readonly Dictionary<string, string> _keys = [];

    public void SetInt(string key, int value) => Store.SetInt(GetKey(key), value);

    public void SetFloat(string key, float value) => Store.SetFloat(GetKey(key), value);

    public void SetString(string key, string value) => Store.SetString(GetKey(key), value);

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(GetKey(key), defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(GetKey(key), defaultValue);

    public string GetString(string key, string value = "") => Store.GetString(GetKey(key), value);

    public bool HasKey(string key) => Store.HasKey(GetKey(key));

    /// <summary>Erases every key of the whole store, but only when <paramref name="forceDeletion"/> is true.</summary>
    public void DeleteAll(bool forceDeletion = false)
    {
        if (forceDeletion) Store.DeleteAll();
    }

    /// <summary>Writes the store to disk now.</summary>
    public void ForceSave() => Store.Save();

    /// <summary>The scene's persistent store.</summary>
    protected KeyValueStore Store => Scene!.GetSystem<StorageSystem>().Store;
}
