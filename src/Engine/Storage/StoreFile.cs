/*
 * Converts the values of a KeyValueStore to indented UTF-8 JSON and back, keeping no state between
 * calls. The store calls Write on each save that reaches the disk, and Parse on the text of its
 * file or, if that fails, of the backup. Both directions share the same member names, so changing
 * one makes files saved earlier unreadable. Parsing is all or nothing: one bad entry throws and no
 * values are returned.
 */
using System.Text.Json;

namespace Halvard.Engine.Storage;

/// <summary>
/// The store's file format: a JSON object of entries, each an object with one member naming its kind:
/// <c>{"LEVEL1": {"int": 3}, "VOLUME": {"float": 0.5}, "NAME": {"string": "Ann"}}</c>.
/// </summary>
internal static class StoreFile
{
    private const string IntMember = "int";
    private const string FloatMember = "float";
    private const string StringMember = "string";

    /// <summary>Parses a file's text; throws <see cref="JsonException"/> or <see cref="FormatException"/> when it is damaged.</summary>
    public static Dictionary<string, StoredValue> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        // A key that occurs twice does not fail: the indexer overwrites, so the last entry wins.
        foreach (var entry in document.RootElement.EnumerateObject())
            values[entry.Name] = ParseValue(entry.Name, entry.Value);
        return values;
    }

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so this inner block must end, flushing it to the stream,
        // before ToArray reads the bytes.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Ordinal key order makes the output depend on the content alone, not on the order in
            // which keys were set.
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case StoredKind.Int:
                        writer.WriteNumber(IntMember, value.Int);
                        break;
                    case StoredKind.Float:
                        // JSON has no NaN or infinity; such values are written as text and read back as floats.
                        if (float.IsFinite(value.Float)) writer.WriteNumber(FloatMember, value.Float);
                        else writer.WriteString(FloatMember, value.Float.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    default:
                        // Text must not be null here: it would be written as a JSON null, which
                        // ParseValue rejects. SetString stores an empty string instead.
                        writer.WriteString(StringMember, value.Text);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Returns the first member that has a known name and passes its guard; others are skipped. For
    /// example, {"int": 3.5} fails TryGetInt32, and with no further member the entry ends in the
    /// exception.
    /// </summary>
    private static StoredValue ParseValue(string key, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in element.EnumerateObject())
            {
                switch (member.Name)
                {
                    case IntMember when member.Value.TryGetInt32(out int i):
                        return new StoredValue(StoredKind.Int, Int: i);
                    case FloatMember when member.Value.ValueKind == JsonValueKind.Number:
                        return new StoredValue(StoredKind.Float, Float: member.Value.GetSingle());
                    case FloatMember when member.Value.ValueKind == JsonValueKind.String
                        && float.TryParse(member.Value.GetString(), System.Globalization.CultureInfo.InvariantCulture, out float f):
                        return new StoredValue(StoredKind.Float, Float: f);
                    case StringMember when member.Value.ValueKind == JsonValueKind.String:
                        return new StoredValue(StoredKind.String, Text: member.Value.GetString() ?? "");
                }
            }
        }
        throw new FormatException($"entry {key} has no valid value");
    }
}
