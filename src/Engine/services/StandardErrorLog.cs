namespace MergeBistro.Engine.Services;

/// <summary>The error log of a world that was given none: standard error only.</summary>
public sealed class StandardErrorLog : IErrorLog
{
    public void Log(string message) => Console.Error.WriteLine(message);

    public void LogWarning(string message) => Console.Error.WriteLine("warning: " + message);

    public void LogError(string message) => Console.Error.WriteLine("error: " + message);

    public void LogException(Exception exception, string? context = null) =>
        Console.Error.WriteLine(string.IsNullOrEmpty(context) ? exception.ToString() : context + ": " + exception);
}
