using MergeBistro.Desktop.Launch;
using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Desktop.Tests.Probe;

/// <summary>
/// A test-only child: the real game started with the given flags, photographed as soon as a named scene has
/// shown and stopped changing, rather than after a guessed number of seconds. Still means that the frames' draw
/// lists have been the same for a few frames in a row, so a fade or a picture arriving late is waited out.
/// </summary>
public sealed class SceneShot : Component
{
    public const string Verb = "game";

    private const int StillFrames = 3;

    private DrawCommand[] last = [];
    private int still;

    public required string Scene { get; init; }
    public required string File { get; init; }
    public required DesktopHost Host { get; init; }

    /// <summary>game SCENE SCREENSHOT.png [the game's own flags]</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine($"usage: {Verb} SCENE SCREENSHOT.png [FLAG ...]");
            return 2;
        }
        var parsed = CommandLine.Parse(args[3..], Console.Out, Console.Error);
        if (parsed.Options is not { } options) return parsed.ExitCode;
        var launcher = new GameLauncher { WindowOpened = (world, host) => Attach(world, host, args[1], args[2]) };
        return launcher.Run(options, Console.Out, Console.Error);
    }

    private static void Attach(World world, DesktopHost host, string scene, string file)
    {
        world.MakeActive();
        var watcher = new GameObject("SceneShot");
        GameObject.DontDestroyOnLoad(watcher);
        watcher.AddComponent(new SceneShot { Scene = scene, File = file, Host = host });
    }

    // The world's draw list still holds the frame drawn last when the next frame's update runs.
    protected override void Update()
    {
        var world = GameObject.World;
        var drawn = world.DrawList.Commands;
        still = world.Scenes.ActiveScene.Name == Scene && Same(drawn) ? still + 1 : 0;
        last = drawn.ToArray();
        if (still < StillFrames) return;
        Host.Renderer.Draw(world.DrawList, Host.Letterbox);
        Host.SaveScreenshot(File);
        Host.Exit();
        Enabled = false;
    }

    private bool Same(ReadOnlySpan<DrawCommand> drawn)
    {
        if (drawn.Length != last.Length || drawn.Length == 0) return false;
        for (var i = 0; i < drawn.Length; i++)
            if (!drawn[i].Equals(last[i])) return false;
        return true;
    }
}
