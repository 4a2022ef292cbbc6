namespace MergeBistro.Desktop.Tests.Window;

/// <summary>What a probe window left behind.</summary>
public sealed record ProbeRun(int ExitCode, string Output, string Errors, string ScreenshotFile);
