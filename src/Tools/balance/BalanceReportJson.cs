using System.Text.Json.Serialization;

namespace MergeBistro.Tools.Balance;

/// <summary>The balance report's writer, made at compile time so that a native build can write it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(BalanceReport))]
internal sealed partial class BalanceReportJson : JsonSerializerContext;
