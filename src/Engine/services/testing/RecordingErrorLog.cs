/*
 * Gathers log entries in memory: the logging methods each build an entry and hand it to Add, and
 * the readers query that same list, every access under one lock.
 */
namespace MergeBistro.Engine.Services.Testing;

/// <summary>An error log that keeps its entries for tests to read; safe from any thread.</summary>
public sealed class RecordingErrorLog : IErrorLog
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // The copy is made under the lock, so a caller can enumerate it while other threads
            // log; later entries do not appear in it.
            lock (gate) return entries.ToArray();
        }
    }

    public void Log(string message) => Add(new LogEntry(LogLevel.Info, message));

    public void LogWarning(string message) => Add(new LogEntry(LogLevel.Warning, message));

    public void LogError(string message) => Add(new LogEntry(LogLevel.Error, message));

    /// <summary>
    /// A null context falls back to the exception's message; an empty one is kept as given.
    /// </summary>
    public void LogException(Exception exception, string? context = null) =>
        Add(new LogEntry(LogLevel.Error, context ?? exception.Message, exception));

    /// <summary>True when an entry of that level contains the text.</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (gate) return entries.Exists(entry => entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>
    /// Logged exceptions count as errors: one LogError and one LogException give 2 for Error.
    /// </summary>
    public int CountOf(LogLevel level)
    {
        lock (gate) return entries.FindAll(entry => entry.Level == level).Count;
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    private void Add(LogEntry entry)
    {
        lock (gate) entries.Add(entry);
    }
}
