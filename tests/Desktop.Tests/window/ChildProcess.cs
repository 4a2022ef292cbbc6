using System.Diagnostics;

namespace MergeBistro.Desktop.Tests.Window;

/// <summary>Waits for a started child process, reading what it writes, and ends it (and its children) if it overstays.</summary>
public static class ChildProcess
{
    public static (int ExitCode, string Output, string Errors) Finish(Process process, TimeSpan timeout, string what)
    {
        ArgumentNullException.ThrowIfNull(process);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{what} did not end within {timeout.TotalSeconds} s.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
