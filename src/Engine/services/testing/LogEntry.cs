namespace MergeBistro.Engine.Services.Testing;

/// <summary>One entry that a <see cref="RecordingErrorLog"/> received.</summary>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null);
