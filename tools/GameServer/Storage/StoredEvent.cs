namespace Halvard.GameServer.Storage;

/// <summary>
/// One request the game sent, as a row: the event name, the decoded values of the known query keys
/// (numbers that do not parse are null here), and every query value as a JSON object.
/// </summary>
public sealed record StoredEvent
{
    public long ReceivedAtMs { get; init; }
    public int ApiVersion { get; init; }
    public string Event { get; init; } = "";
    public string? GameKey { get; init; }
    public string? GameVersion { get; init; }
    public string? AbTesting { get; init; }
    public int? DevicePlatform { get; init; }
    public string? DeviceKey { get; init; }
    public string? AdvertisingId { get; init; }
    public string? SessionKey { get; init; }
    public string? SessionGameKey { get; init; }
    public int? Level { get; init; }
    public double? Score { get; init; }
    public string? AdsGameKey { get; init; }
    public int? AdsGameId { get; init; }
    public int? AdsDeviceId { get; init; }
    public int? AdsVideoId { get; init; }
    public string QueryJson { get; init; } = "{}";
}
