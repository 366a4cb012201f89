using System.Text.Json.Serialization;

namespace Halvard.GameUtils;

/// <summary>The translations' JSON shape, generated at build time: the texts of every language are read at start-up without reflection.</summary>
[JsonSerializable(typeof(Dictionary<string, string?>))]
internal sealed partial class I18nJson : JsonSerializerContext;
