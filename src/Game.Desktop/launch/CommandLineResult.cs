namespace MergeBistro.Desktop.Launch;

/// <summary>Either the options to launch with, or the exit code to stop with (help shown, or a usage error).</summary>
public sealed record CommandLineResult(LaunchOptions? Options, int ExitCode)
{
    public bool ShouldLaunch => Options is not null;
}
