/*
 * Holds one flat set of numbers that BenchResults.Report fills in a single step and ToJson writes
 * out. BenchResults.Rows reads the same values to judge them against the goals, so the table and
 * the JSON rest on the same figures.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace MergeBistro.Bench;

/// <summary>
/// The bench's figures as --bench --report writes them: the medians and peaks of the table. The start-up and
/// play figures are those of later starts, which find the pictures an earlier start kept; the first start's,
/// which has to make them all, are beside them.
/// </summary>
public sealed record BenchReport
{
    /// <summary>
    /// Each property is required, so a new one does not compile until Report sets it. The JSON
    /// names are given separately, so renaming a property leaves the written keys as they are.
    /// </summary>
    [JsonPropertyName("build")] public required string Build { get; init; }
    [JsonPropertyName("firstFrameSeconds")] public required double FirstFrameSeconds { get; init; }
    [JsonPropertyName("mapSeconds")] public required double MapSeconds { get; init; }
    /// <summary>
    /// The largest of the later starts, as PlayPeakMB is of the later sessions; the two times above
    /// are medians.
    /// </summary>
    [JsonPropertyName("startupPeakMB")] public required double StartupPeakMB { get; init; }
    [JsonPropertyName("playPeakMB")] public required double PlayPeakMB { get; init; }
    [JsonPropertyName("firstStartFirstFrameSeconds")] public required double FirstStartFirstFrameSeconds { get; init; }
    [JsonPropertyName("firstStartMapSeconds")] public required double FirstStartMapSeconds { get; init; }
    [JsonPropertyName("firstStartupPeakMB")] public required double FirstStartupPeakMB { get; init; }
    [JsonPropertyName("firstPlayPeakMB")] public required double FirstPlayPeakMB { get; init; }
    [JsonPropertyName("coldSpeed")] public required double ColdSpeed { get; init; }
    [JsonPropertyName("warmSpeed")] public required double WarmSpeed { get; init; }
    /// <summary>
    /// Engine time divided by bare time; EngineMinusBareMs is the difference of the same two
    /// medians.
    /// </summary>
    [JsonPropertyName("frameRatio")] public required double FrameRatio { get; init; }
    [JsonPropertyName("engineFrameMs")] public required double EngineFrameMs { get; init; }
    [JsonPropertyName("engineMinusBareMs")] public required double EngineMinusBareMs { get; init; }
    [JsonPropertyName("medianFrameBytes")] public required double MedianFrameBytes { get; init; }
    [JsonPropertyName("staticCores")] public required double StaticCores { get; init; }
    [JsonPropertyName("staticBareCores")] public required double StaticBareCores { get; init; }
    [JsonPropertyName("playCores")] public required double PlayCores { get; init; }
    [JsonPropertyName("playBareCores")] public required double PlayBareCores { get; init; }
    [JsonPropertyName("playP99Ms")] public required double PlayP99Ms { get; init; }
    [JsonPropertyName("playBareP99Ms")] public required double PlayBareP99Ms { get; init; }
    [JsonPropertyName("sceneChangeWorstMs")] public required double SceneChangeWorstMs { get; init; }
    [JsonPropertyName("sessionPeakMB")] public required double SessionPeakMB { get; init; }

    /// <summary>
    /// Goes through the generated metadata of BenchReportJson, which also sets the indentation, so
    /// no reflection is needed to find the properties.
    /// </summary>
    public string ToJson() => JsonSerializer.Serialize(this, BenchReportJson.Default.BenchReport);
}
