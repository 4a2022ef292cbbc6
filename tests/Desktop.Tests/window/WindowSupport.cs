namespace MergeBistro.Desktop.Tests.Window;

/// <summary>Whether a real window can be opened here: on the display, or on a virtual screen through xvfb-run.</summary>
public static class WindowSupport
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ||
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static bool Available => HasDisplay || XvfbRun is not null;

    /// <summary>
    /// Runs a child under a virtual screen again while xvfb-run says its server failed to start: window tests run
    /// beside each other, and two virtual screens started at the same moment can pick the same display number.
    /// </summary>
    public static T RetryingLostScreens<T>(Func<T> run, Func<T, string> errors)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(errors);
        var result = run();
        for (var attempt = 1; attempt < ScreenAttempts && errors(result).Contains(LostScreen, StringComparison.Ordinal); attempt++) result = run();
        return result;
    }

    private const string LostScreen = "Xvfb failed to start";
    private const int ScreenAttempts = 4;

    public const string SkipReason = "No display (DISPLAY is unset) and no xvfb-run on the PATH: install xvfb and xauth to run the window tests.";

    public static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
