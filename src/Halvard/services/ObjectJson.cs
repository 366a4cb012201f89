using System.Text.Json;

namespace Halvard.GameUtils;

/// <summary>The envelope of the publisher server's answers: a JSON object whose member "data" holds the payload.</summary>
[Serializable]
public sealed class ObjectJson<T> where T : class
{
    public T? data;

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The payload of an answer; no answer, damaged text or a missing "data" give null.</summary>
    public static T? Read(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonSerializer.Deserialize<ObjectJson<T>>(json, Options)?.data;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
