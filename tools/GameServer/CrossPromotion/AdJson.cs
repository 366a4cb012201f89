using System.Text.Json.Serialization;

namespace Halvard.GameServer.CrossPromotion;

/// <summary>One cross-promotion advertisement, with the exact keys the game reads.</summary>
public sealed record AdJson(
    [property: JsonPropertyName("game_key")] string GameKey,
    [property: JsonPropertyName("game_id")] int GameId,
    [property: JsonPropertyName("video_id")] int VideoId,
    [property: JsonPropertyName("device_id")] int DeviceId,
    [property: JsonPropertyName("link")] string Link,
    [property: JsonPropertyName("video")] string Video,
    [property: JsonPropertyName("name")] string Name);
