using System.Collections;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Routines;

/// <summary>
/// A headless world with a 0.1 s step, a log of what routines did in which frame, and a recording error log.
/// Frame 1 has run when a test begins, so routines can be started from the Update of frame 2.
/// </summary>
internal sealed class RoutineHarness
{
    public const float Step = 0.1f;

    public RoutineHarness()
    {
        Host = new HeadlessHost(Step, new World(Errors));
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public RecordingErrorLog Errors { get; } = new();
    public List<string> Log { get; } = new();
    public int Frame => Host.FrameCount;

    public Probe MakeProbe(string name = "probe", RectTransform? parent = null)
    {
        World.MakeActive();
        return new GameObject(name, parent).AddComponent<Probe>();
    }

    /// <summary>Starts a routine from inside the next frame's Update and runs that frame.</summary>
    public Routine StartInNextFrame(IEnumerator body, Probe? owner = null)
    {
        owner ??= MakeProbe();
        Routine? started = null;
        owner.OnUpdate = () =>
        {
            owner.OnUpdate = null;
            started = owner.StartCoroutine(body);
        };
        Host.RunFrame();
        return started!;
    }

    /// <summary>Logs "name begin F", then "name resume F" after each of the yields.</summary>
    public IEnumerator Steps(string name, params object?[] yields)
    {
        Log.Add($"{name} begin {Frame}");
        foreach (var yielded in yields)
        {
            yield return yielded;
            Log.Add($"{name} resume {Frame}");
        }
    }

    /// <summary>The frame of the first log entry that starts with the text, or -1 when there is none.</summary>
    public int FrameOf(string entry)
    {
        var prefix = entry + " ";
        foreach (var line in Log)
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return int.Parse(line[prefix.Length..]);
        return -1;
    }
}
