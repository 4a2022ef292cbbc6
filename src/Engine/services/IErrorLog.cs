namespace MergeBistro.Engine.Services;

/// <summary>The platform's error log. Safe to call from any thread; never throws.</summary>
public interface IErrorLog
{
    void Log(string message);

    void LogWarning(string message);

    void LogError(string message);

    /// <summary>Logs the exception with its stack, after the context when one is given.</summary>
    void LogException(Exception exception, string? context = null);
}
