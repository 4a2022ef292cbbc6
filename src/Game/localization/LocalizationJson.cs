using System.Text.Json.Serialization;

namespace PellanLocalization.UI;

/// <summary>
/// The localization table's reader made at compile time: the table is read as the splash ends, right before
/// the map is built, and the reflection-based reader costs tens of milliseconds to set itself up there.
/// </summary>
[JsonSourceGenerationOptions(AllowDuplicateProperties = false)]
[JsonSerializable(typeof(Dictionary<string, Dictionary<string, string>>))]
internal sealed partial class LocalizationJson : JsonSerializerContext;
