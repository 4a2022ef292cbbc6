namespace MergeBistro.Desktop.Tests.Probe;

/// <summary>
/// The game as players start it, beside a foreground thread stuck reading a FIFO that nothing writes: the process
/// must still end on a signal, although the runtime waits for such a thread once the game's main returns.
/// </summary>
public static class BlockedWorkerGame
{
    public const string Verb = "blocked-worker-game";
    public const string PidPrefix = "pid ";

    public static int Run(string[] args)
    {
        var fifo = args[1];
        new Thread(() =>
        {
            using var stuck = new FileStream(fifo, FileMode.Open, FileAccess.Read);
            stuck.ReadByte();
        }) { IsBackground = false, Name = "Stuck on a FIFO" }.Start();
        Console.WriteLine(PidPrefix + Environment.ProcessId);
        Console.Out.Flush();
        return MergeBistro.Desktop.Program.Main(args[2..]);
    }
}
