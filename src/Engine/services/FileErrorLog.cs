using System.Globalization;

namespace MergeBistro.Engine.Services;

/// <summary>
/// Writes every entry to standard error and appends it to a log file: one line per entry, starting with the
/// UTC time and the level. Lines that continue an entry (an exception's stack) are indented, so every line
/// that starts in the first column begins an entry. At <see cref="MaxFileBytes"/> the file rolls over to
/// <c>game.1.log</c>, between two entries, so the log of a long-lived install stays small and the latest entries stay whole.
/// </summary>
public sealed class FileErrorLog : IErrorLog
{
    public const string FileName = "game.log";

    /// <summary>Days of warnings, or a few thousand stacks; the earlier file keeps as much again.</summary>
    public const long MaxFileBytes = 4 << 20;

    private readonly object gate = new();
    private readonly string filePath;
    private readonly TextWriter standardError;
    private readonly TimeProvider time;
    private readonly long maxFileBytes;
    private bool fileFailureReported;
    private bool rollFailureReported;

    public FileErrorLog(string filePath, TextWriter standardError, TimeProvider? time = null, long maxFileBytes = MaxFileBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(standardError);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        this.filePath = filePath;
        this.standardError = standardError;
        this.time = time ?? TimeProvider.System;
        this.maxFileBytes = maxFileBytes;
    }

    public static FileErrorLog InFolder(string userDataFolder, TextWriter standardError) =>
        new(Path.Combine(userDataFolder, FileName), standardError);

    public void Log(string message) => Write(LogLevel.Info, message);

    public void LogWarning(string message) => Write(LogLevel.Warning, message);

    public void LogError(string message) => Write(LogLevel.Error, message);

    public void LogException(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var text = exception.ToString();
        Write(LogLevel.Error, string.IsNullOrEmpty(context) ? text : context + ": " + text);
    }

    private void Write(LogLevel level, string message)
    {
        var entry = Format(time.GetUtcNow(), level, message ?? string.Empty);
        lock (gate)
        {
            WriteToStandardError(entry);
            AppendToFile(entry);
        }
    }

    internal static string Format(DateTimeOffset utcNow, LogLevel level, string message)
    {
        var stamp = utcNow.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var body = message.ReplaceLineEndings("\n").TrimEnd('\n').Replace("\n", Environment.NewLine + "  ");
        return $"{stamp} {LevelName(level)} {body}{Environment.NewLine}";
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARNING",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };

    private void WriteToStandardError(string entry)
    {
        try
        {
            standardError.Write(entry);
            standardError.Flush();
        }
        catch (IOException)
        {
            // A closed standard error must not take the game down; the file still gets the entry.
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private void AppendToFile(string entry)
    {
        try
        {
            var rolled = LineFile.Append(Path.GetFullPath(filePath), entry, maxFileBytes);
            fileFailureReported = false;
            if (!rolled) ReportRollFailure();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            ReportFileFailure(exception);
        }
    }

    // The entries still go to the file, past its bound; said once, on standard error only, so as not to grow it further.
    private void ReportRollFailure()
    {
        if (rollFailureReported) return;
        rollFailureReported = true;
        WriteToStandardError(Format(time.GetUtcNow(), LogLevel.Warning,
            $"The log file {filePath} cannot be rolled over to {Path.GetFileName(LineFile.EarlierPath(filePath))}; it grows past {maxFileBytes} bytes."));
    }

    // Said once per run of failures, so an unwritable folder does not double every entry on standard error.
    private void ReportFileFailure(Exception exception)
    {
        if (fileFailureReported) return;
        fileFailureReported = true;
        WriteToStandardError(Format(time.GetUtcNow(), LogLevel.Error,
            $"The log file {filePath} cannot be written ({exception.Message}); entries go to standard error only."));
    }
}
