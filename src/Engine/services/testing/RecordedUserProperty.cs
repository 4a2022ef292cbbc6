namespace MergeBistro.Engine.Services.Testing;

/// <summary>A user property that a <see cref="RecordingAnalyticsService"/> received.</summary>
public sealed record RecordedUserProperty(string Name, string Value);
