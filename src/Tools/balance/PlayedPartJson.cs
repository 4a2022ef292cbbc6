using System.Text.Json.Serialization;

namespace MergeBistro.Tools.Balance;

/// <summary>The line a balance child prints, made at compile time so that a native build can write and read it.</summary>
[JsonSerializable(typeof(PlayedPart))]
internal sealed partial class PlayedPartJson : JsonSerializerContext;
