namespace MergeBistro.Engine.Services.Testing;

/// <summary>An event that a <see cref="RecordingAnalyticsService"/> received, with a copy of its parameters.</summary>
public sealed record RecordedAnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public override string ToString() => Parameters.Count == 0 ? Name : $"{Name}({string.Join(", ", Parameters)})";
}
