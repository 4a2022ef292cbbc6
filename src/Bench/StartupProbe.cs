using System.Diagnostics;
using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Bench;

/// <summary>
/// In a start-up child of the bench: the game starts as it does for a player, and this reports how long
/// after the process began its first frame and then its map were drawn, and closes the window. The still map and
/// the session children measure with watchers of their own.
/// </summary>
public static class StartupProbe
{
    public const string FirstFrameFigure = "first_frame_s";
    public const string MapShownFigure = "map_shown_s";
    public const string PeakWorkingSetFigure = "peak_working_set_mb";

    /// <summary>What to do once the window exists: nothing unless this process is a start-up, still map or session child.</summary>
    public static Action<DesktopHost>? For(BenchChild child, World world, TextWriter output) => child switch
    {
        BenchChild.Startup => host => Attach(world, host, output),
        BenchChild.Still => host => AttachToStill(world, host, output),
        BenchChild.Session => host => AttachToSession(world, host, output),
        _ => null,
    };

    private static void AttachToStill(World world, DesktopHost host, TextWriter output)
    {
        world.MakeActive();
        var watcher = new GameObject("StillProbe");
        GameObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent(new StillWatch
        {
            Host = host,
            Measured = (cores, presented) =>
            {
                output.WriteLine(BenchFlags.FigureLine(BenchRun.StillCoresFigure, cores));
                output.WriteLine(BenchFlags.FigureLine(BenchRun.StillPresentedFigure, presented));
                output.Flush();
                host.Exit();
            },
        });
    }

    private static void AttachToSession(World world, DesktopHost host, TextWriter output)
    {
        world.MakeActive();
        var watcher = new GameObject("SessionProbe");
        GameObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent(new SessionWatch
        {
            Figure = (name, value) =>
            {
                output.WriteLine(BenchFlags.FigureLine(name, value));
                output.Flush();
            },
            Done = host.Exit,
        });
    }

    private static void Attach(World world, DesktopHost host, TextWriter output)
    {
        host.FirstFrameDrawn += time => output.WriteLine(BenchFlags.FigureLine(FirstFrameFigure, time.TotalSeconds));
        world.MakeActive();
        var watcher = new GameObject("StartupProbe");
        GameObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent(new MapShownWatch
        {
            MapShown = () =>
            {
                output.WriteLine(BenchFlags.FigureLine(MapShownFigure, SinceProcessStart().TotalSeconds));
                output.WriteLine(BenchFlags.FigureLine(PeakWorkingSetFigure, PeakWorkingSetMegabytes()));
                output.Flush();
                host.Exit();
            },
        });
    }

    public static TimeSpan SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    public static double PeakWorkingSetMegabytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
