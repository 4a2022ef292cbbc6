using System.Text.Json.Serialization;

namespace MergeBistro.Engine.Services;

/// <summary>
/// The sprite index's reader made at compile time: the splash's first picture waits for the index, and the
/// reflection-based reader costs a fifth of a second to set itself up at start.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(SpriteIndexFile))]
internal sealed partial class SpriteIndexJson : JsonSerializerContext;
