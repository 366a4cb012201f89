/*
 * Maps a request's query onto the typed fields of a StoredEvent. From reads the known keys through
 * three local helpers that give null for a missing or unreadable value instead of rejecting the
 * event. The whole query is also kept as JSON, so unknown keys and unparsed text survive there.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Halvard.GameServer.Storage;

/// <summary>Turns a game request into its row: the event name and the decoded query values.</summary>
public static class EventReading
{
    public static StoredEvent From(int apiVersion, string eventName, IQueryCollection query, DateTimeOffset now)
    {
        string? Text(string key) => query.TryGetValue(key, out var v) ? v.ToString() : null;
        // "7" gives 7; "7.5" or a missing key gives null.
        int? Int(string key) => int.TryParse(Text(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
        // NaN and infinities can parse as doubles, so the finite check turns them into null.
        double? Number(string key) => double.TryParse(Text(key), NumberStyles.Float, CultureInfo.InvariantCulture, out double n) && double.IsFinite(n) ? n : null;
        // A repeated key becomes one entry joined with a comma: level=1&level=2 is kept as "1,2",
        // which Int reads as null.
        var all = query.ToDictionary(q => q.Key, q => q.Value.ToString(), StringComparer.Ordinal);
        return new StoredEvent
        {
            ReceivedAtMs = now.ToUnixTimeMilliseconds(),
            ApiVersion = apiVersion,
            Event = eventName,
            GameKey = Text("game_key"),
            GameVersion = Text("game_version"),
            AbTesting = Text("game_ab_testing"),
            DevicePlatform = Int("device_platform"),
            DeviceKey = Text("device_key"),
            AdvertisingId = Text("device_advertising_id"),
            SessionKey = Text("session_key"),
            SessionGameKey = Text("session_game_key"),
            Level = Int("level"),
            Score = Number("score"),
            AdsGameKey = Text("ads_game_key"),
            AdsGameId = Int("ads_game_id"),
            AdsDeviceId = Int("ads_device_id"),
            AdsVideoId = Int("ads_video_id"),
            QueryJson = JsonSerializer.Serialize(all),
        };
    }
}
