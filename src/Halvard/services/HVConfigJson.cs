using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvard.GameUtils;

/// <summary>The configuration's JSON shape, generated at build time: reading it needs no reflection at start-up.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(HVConfig))]
internal sealed partial class HVConfigJson : JsonSerializerContext;
