using System.Runtime.InteropServices;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// TERM and INT (a session ending, Ctrl+C) end the game as closing its window does: the quit is asked of the main
/// thread, which saves what a quit saves, and once the run has ended the process ends, whatever thread may still be
/// waiting on a file. When the run has not ended within <see cref="Bound"/> (the main thread is stuck), or a signal
/// comes before there is a game to quit, or a second one comes, the process ends at once: everything else is saved as
/// it changes. The exit code is the shell's for a signal, 128 and its number.
/// </summary>
public sealed class QuitOnSignal : IDisposable
{
    /// <summary>Leaves the system's usual two seconds of grace some room.</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(1.5);

    private readonly Action<int> exit;
    private Action? askToQuit;
    private readonly TimeSpan bound;
    private readonly ManualResetEventSlim ended = new();
    private readonly List<PosixSignalRegistration> registrations = new();
    private int code;

    internal QuitOnSignal(Action<int> exit, TimeSpan bound)
    {
        this.exit = exit ?? throw new ArgumentNullException(nameof(exit));
        this.bound = bound;
    }

    /// <summary>The exit code a signal asks for, or null when none came.</summary>
    public int? ExitCode => Volatile.Read(ref code) is var asked and > 0 ? asked : null;

    /// <summary>Listens for TERM and INT until disposed.</summary>
    public static QuitOnSignal Install()
    {
        var quit = new QuitOnSignal(EndNow, Bound);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            quit.registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                quit.Receive(context.Signal);
            }));
        return quit;
    }

    /// <summary>How to ask the game to quit, once there is one; called on the signal's thread.</summary>
    public void QuitWith(Action ask) => Volatile.Write(ref askToQuit, ask ?? throw new ArgumentNullException(nameof(ask)));

    internal void Receive(PosixSignal signal)
    {
        var asked = 128 + Number(signal);
        var first = Interlocked.CompareExchange(ref code, asked, 0) == 0;
        if (!first || Volatile.Read(ref askToQuit) is not { } ask)
        {
            exit(Volatile.Read(ref code));
            return;
        }
        ask();
        // Watched on a thread of its own: the signal's thread must return for the next signal to arrive.
        new Thread(() =>
        {
            if (!ended.Wait(bound)) exit(asked);
        }) { IsBackground = true, Name = "Quit watch" }.Start();
    }

    /// <summary>
    /// The run has ended and saved what it saves: after a signal the process ends now, with the signal's code, rather
    /// than wait on threads that may never return.
    /// </summary>
    public void RunEnded()
    {
        ended.Set();
        if (ExitCode is { } stopped) exit(stopped);
    }

    // Ends the process without the runtime's and the native libraries' exit handlers: the end may come from the watch
    // thread while the main thread is still inside the GL driver or SDL, whose handlers would then wait on it for ever.
    // Nothing is lost by it, since what the game keeps is written as it changes.
    private static void EndNow(int exitCode)
    {
        if (OperatingSystem.IsWindows()) Environment.Exit(exitCode);
        Console.Out.Flush();
        Console.Error.Flush();
        ExitWithoutHandlers(exitCode);
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void ExitWithoutHandlers(int exitCode);

    // The numbers the shells add to 128 (INT 2, TERM 15 on every system the game runs on).
    private static int Number(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => 1,
    };

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
