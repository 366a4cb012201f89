using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvard;

/// <summary>The conversations' JSON shape, generated at build time: the played world's are read at start-up without reflection.</summary>
/// <remarks>Read as the registry reads any JSON text: public fields, names in any letter case, comments and trailing commas allowed.</remarks>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(DialogueContainer))]
internal sealed partial class ConversationJson : JsonSerializerContext;
