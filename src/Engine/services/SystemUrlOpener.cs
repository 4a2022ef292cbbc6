using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Services;

/// <summary>
/// Hands allowed addresses to the system's opener: xdg-open on Linux, open on macOS, the shell on Windows.
/// The address always travels as one argument, never inside a command string. Addresses the system could not
/// open are kept for the game to take, so that it can try another or tell the player.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener, IUrlOpenFailures
{
    private readonly ConcurrentQueue<string> failures = new();
    private readonly IErrorLog log;
    private readonly HostPlatform platform;
    private readonly Func<ProcessStartInfo, Process?> start;

    public SystemUrlOpener(IErrorLog log) : this(log, UserDataFolder.CurrentPlatform, Process.Start)
    {
    }

    internal SystemUrlOpener(IErrorLog log, HostPlatform platform, Func<ProcessStartInfo, Process?> start)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.platform = platform;
        this.start = start;
    }

    public bool Open(string address)
    {
        if (!UrlRules.IsAllowed(address))
        {
            log.LogWarning($"Refused to open \"{address}\": only http, https and market addresses are opened.");
            return false;
        }
        // Passed as written: normalising would turn "market://details?id=" into "market://details/?id=".
        return Launch(StartInfoFor(address, platform), address);
    }

    public bool TryTakeFailure(out string address) => failures.TryDequeue(out address!);

    internal static ProcessStartInfo StartInfoFor(string address, HostPlatform platform)
    {
        if (platform == HostPlatform.Windows) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(platform == HostPlatform.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    private bool Launch(ProcessStartInfo info, string address)
    {
        try
        {
            var process = start(info);
            if (process is not null) WatchExit(process, address);
            return true;
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.LogError($"Could not open {address}: {exception.Message}");
            failures.Enqueue(address);
            return false;
        }
    }

    // The opener reports a missing handler (a market address on a desktop) only through its exit code.
    private void WatchExit(Process process, string address)
    {
        Task.Run(async () =>
        {
            using (process)
            {
                try
                {
                    await process.WaitForExitAsync().ConfigureAwait(false);
                    if (process.ExitCode == 0) return;
                    log.LogError($"The system could not open {address} (the opener exited with {process.ExitCode}).");
                    failures.Enqueue(address);
                }
                catch (InvalidOperationException)
                {
                    // The shell handed the address on without a process to watch.
                }
            }
        });
    }
}
