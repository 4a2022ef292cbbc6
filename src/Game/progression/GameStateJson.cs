using System.Text.Json.Serialization;
using Game.Gameplay.General;

namespace MergeBistro.Progression;

/// <summary>
/// The saved game's writer made at compile time: the map saves as it first opens, and the reflection-based
/// writer costs tens of milliseconds to set itself up there.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(GameState))]
internal sealed partial class GameStateJson : JsonSerializerContext;
