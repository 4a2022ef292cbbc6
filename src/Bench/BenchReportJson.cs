using System.Text.Json.Serialization;

namespace MergeBistro.Bench;

/// <summary>The bench report's writer, made at compile time so that a native build can write it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(BenchReport))]
internal sealed partial class BenchReportJson : JsonSerializerContext;
