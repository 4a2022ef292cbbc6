namespace MergeBistro.Engine.Services;

/// <summary>
/// Appends one JSON line per event and per user property to a file in the user data folder, and hands
/// each line, in the same order, to the upload when there is one. Each run has its own session id; nothing
/// about the player or the machine is added. At <see cref="MaxFileBytes"/> the file rolls over to
/// <c>analytics.1.jsonl</c> between two lines.
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Tens of thousands of events, months of play; the earlier file keeps as much again.</summary>
    public const long MaxFileBytes = 4 << 20;

    private readonly object gate = new();
    private readonly string filePath;
    private readonly IErrorLog log;
    private readonly TimeProvider time;
    private readonly IAnalyticsLineSink? upload;
    private readonly long maxFileBytes;
    private bool writeFailureReported;
    private bool rollFailureReported;

    public FileAnalyticsService(string filePath, IErrorLog log, TimeProvider? time = null, IAnalyticsLineSink? upload = null, long maxFileBytes = MaxFileBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        this.filePath = Path.GetFullPath(filePath);
        this.log = log;
        this.time = time ?? TimeProvider.System;
        this.upload = upload;
        this.maxFileBytes = maxFileBytes;
    }

    public static FileAnalyticsService InFolder(string userDataFolder, IErrorLog log, IAnalyticsLineSink? upload = null) =>
        new(Path.Combine(userDataFolder, FileName), log, null, upload);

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

    // Under one lock, so that the upload gets the lines in the order the file has them.
    private void Record(string line)
    {
        lock (gate)
        {
            Append(line);
            upload?.Enqueue(line);
        }
    }

    private void Append(string line)
    {
        try
        {
            if (!LineFile.Append(filePath, line + "\n", maxFileBytes)) ReportRollFailure();
            writeFailureReported = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(exception);
        }
    }

    // The lines are still kept, past the bound; said once.
    private void ReportRollFailure()
    {
        if (rollFailureReported) return;
        rollFailureReported = true;
        log.LogWarning($"Analytics cannot be rolled over to {Path.GetFileName(LineFile.EarlierPath(filePath))}; {filePath} grows past {maxFileBytes} bytes.");
    }

    // Said once per run of failures rather than once per event.
    private void ReportWriteFailure(Exception exception)
    {
        if (writeFailureReported) return;
        writeFailureReported = true;
        log.LogError($"Analytics cannot be written to {filePath} ({exception.Message}); events are not kept while this lasts.");
    }
}
