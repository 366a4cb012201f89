using Halvard.Engine.Core;
using Halvard.Engine.Storage;
using Halvard.Sdk.Calls;

namespace Halvard.Sdk.Device;

/// <summary>
/// Stand-in for the phone's identity services: a unique identifier of the installation, made once and
/// kept in the store, and the advertising identifier, which the platform hands over asynchronously.
/// </summary>
public sealed class DeviceIdentity : SceneSystem
{
    /// <summary>Store key of the installation's identifier.</summary>
    public const string UniqueIdKey = "SDK_DEVICE_UNIQUE_ID";

    /// <summary>Store key of the advertising identifier the platform gave this installation.</summary>
    public const string AdvertisingIdKey = "SDK_DEVICE_ADVERTISING_ID";

    private readonly DelayedCalls _calls = new();

    /// <summary>Real seconds the platform takes to answer an advertising identifier request.</summary>
    public float AdvertisingIdSeconds { get; set; } = 0.25f;

    /// <summary>The user limited advertisement tracking: the platform answers with an empty identifier.</summary>
    public bool LimitAdTracking { get; set; }

    /// <summary>The installation's identifier: a GUID made on first request and kept in the store.</summary>
    public string UniqueIdentifier => StoredGuid(UniqueIdKey);

    /// <summary>Asks for the advertising identifier; <paramref name="answer"/> runs on a later frame.</summary>
    public void RequestAdvertisingId(Action<string> answer) =>
        _calls.Add(Scene.Time.UnscaledTime + AdvertisingIdSeconds, () => answer(LimitAdTracking ? "" : StoredGuid(AdvertisingIdKey)));

    protected override void OnInput() => _calls.RunDue(Scene.Time.UnscaledTime);

    private string StoredGuid(string key)
    {
        var store = Scene.GetSystem<StorageSystem>().Store;
        string id = store.GetString(key, "");
        if (Guid.TryParse(id, out _)) return id;
        id = Guid.NewGuid().ToString();
        store.SetString(key, id);
        return id;
    }
}
