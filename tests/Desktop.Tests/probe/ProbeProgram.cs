using System.Globalization;
using MergeBistro.Desktop.Tests.CrashSafety;
using MergeBistro.Engine.Desktop.Hosting;

namespace MergeBistro.Desktop.Tests.Probe;

/// <summary>
/// A test-only entry point: the window tests start this assembly as a child process (under a virtual
/// screen when there is no display), it opens the desktop window on one of the probe scenes, saves a
/// screenshot and exits. With --bench it also measures the drawing of the scene and writes the figures.
/// Its other verbs start the real game: photographed on a scene (<see cref="SceneShot"/>), or saving progress
/// until it is killed (<see cref="ProgressSaveLoop"/>).
/// </summary>
public static class ProbeProgram
{
    public const string Verb = "probe";

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == ProgressSaveLoop.Verb) return ProgressSaveLoop.Run(args);
        if (args.Length > 0 && args[0] == SceneShot.Verb) return SceneShot.Run(args);
        if (args.Length > 1 && args[0] == BlockedWorkerGame.Verb) return BlockedWorkerGame.Run(args);
        if (args.Length > 1 && args[0] == CacheListing.Verb) return CacheListing.Run(args);
        if (args.Length < 3 || args[0] != Verb)
        {
            Console.Error.WriteLine($"usage: {Verb} SCENE SCREENSHOT.png [--size WxH] [--after SECONDS] [--portrait [--turn-back]] [--fullscreen] [--toggle-fullscreen] [--shot-at-frame N] [--stretch WxH] [--quit-at-frame N] [--bench FIGURES.txt]");
            return 2;
        }
        var options = ProbeOptions.Parse(args.AsSpan(3));
        var drawList = ProbeScenes.Build(args[1]);
        var bench = options.BenchFile is null ? null : new FrameBench();
        DesktopHost? host = null;
        var placed = default(Microsoft.Xna.Framework.Rectangle);
        // A bench counts frames, not seconds, so a slow machine measures as many; it takes no screenshot.
        // A screenshot at a given frame is taken by the probe itself, from the frame it has just drawn.
        var hostShot = bench is null && options.ShotAtFrame is null && options.QuitAtFrame is null ? args[2] : null;
        host = new DesktopHost(
            new DesktopHostOptions { WindowWidth = options.Width, WindowHeight = options.Height, Fullscreen = options.Fullscreen, ScreenshotFile = hostShot, ScreenshotAfterSeconds = options.After },
            dt =>
            {
                // Portrait from the first frame on; with --turn-back, landscape again from the third.
                if (options.Portrait) host!.SetOrientation(!options.TurnBack || host.FramesDrawn < 2);
                if (options.ToggleFullscreen && host!.FramesDrawn == 1) host.ToggleFullScreenMode();
                // With --stretch the window is made that size from outside, as a window manager or the player would.
                if (options.Stretch is { } stretch && host!.FramesDrawn == 1) WindowStretch.To(host.Window.Handle, stretch.Width, stretch.Height);
                // Every new place and size of the window, for the tests of turning it.
                if (host!.Window.ClientBounds is var bounds && bounds != placed)
                {
                    placed = bounds;
                    Console.WriteLine(FormattableString.Invariant($"placed {bounds.X},{bounds.Y} {bounds.Width}x{bounds.Height}"));
                }
                if (bench is not null && bench.Measure(host!, drawList)) host!.Exit();
                if (host!.FramesDrawn == options.QuitAtFrame) host.Exit();
                if (host!.FramesDrawn == options.ShotAtFrame)
                {
                    host.Renderer.Draw(drawList, host.Letterbox);
                    host.SaveScreenshot(args[2]);
                    host.Exit();
                }
                return drawList;
            },
            _ => { });
        host.FirstFrameDrawn += time => Console.WriteLine($"first frame after {time.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture)} ms");
        using (host) host.Run();
        if (bench is not null) File.WriteAllText(options.BenchFile!, bench.Report());
        Console.WriteLine($"frames drawn: {host.FramesDrawn}");
        return 0;
    }
}
