namespace MergeBistro.Engine.Services;

/// <summary>
/// Appends one JSON line per event and per user property to a file in the user data folder, and hands
/// each line to an uploader when one is configured. Each run has its own session id; nothing about the
/// player or the machine is added.
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly object gate = new();
    private readonly string filePath;
    private readonly IErrorLog log;
    private readonly TimeProvider time;
    private readonly AnalyticsUploader? uploader;
    private bool writeFailureReported;

    public FileAnalyticsService(string filePath, IErrorLog log, TimeProvider? time = null, AnalyticsUploader? uploader = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        this.filePath = Path.GetFullPath(filePath);
        this.log = log;
        this.time = time ?? TimeProvider.System;
        this.uploader = uploader;
    }

    public static FileAnalyticsService InFolder(string userDataFolder, IErrorLog log, AnalyticsUploader? uploader = null) =>
        new(Path.Combine(userDataFolder, FileName), log, null, uploader);

    public string SessionId { get; } = Guid.NewGuid().ToString("N");

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        Record(AnalyticsLine.Event(time.GetUtcNow(), SessionId, name, parameters));
    }

    public void LogEvent(string name) => LogEvent(name, []);

    public void SetUserProperty(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        Record(AnalyticsLine.UserProperty(time.GetUtcNow(), SessionId, name, value));
    }

    private void Record(string line)
    {
        Append(line);
        uploader?.Enqueue(line);
    }

    private void Append(string line)
    {
        lock (gate)
        {
            try
            {
                JsonLinesFile.Append(filePath, line + "\n");
                writeFailureReported = false;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                ReportWriteFailure(exception);
            }
        }
    }

    // Said once per run of failures rather than once per event.
    private void ReportWriteFailure(Exception exception)
    {
        if (writeFailureReported) return;
        writeFailureReported = true;
        log.LogError($"Analytics cannot be written to {filePath} ({exception.Message}); events are not kept while this lasts.");
    }
}
