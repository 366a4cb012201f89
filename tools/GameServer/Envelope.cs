using System.Text.Json.Serialization;

namespace Halvard.GameServer;

/// <summary>The answer shape the game expects: a JSON object whose member "data" holds the payload.</summary>
public sealed record Envelope<T>([property: JsonPropertyName("data")] T Data);

public static class Envelope
{
    public static Envelope<T> Of<T>(T data) => new(data);
}
