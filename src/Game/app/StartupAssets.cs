using MergeBistro.Engine.Audio;

namespace MergeBistro.App;

/// <summary>
/// The game's sounds as start-up receives them. The launcher synthesises them (with the rest of the content)
/// off the main thread while the splash shows, and hands them over on the main thread; whatever needs them
/// waits here until then, or runs at once when they are already in.
/// </summary>
public sealed class StartupAssets
{
    private readonly List<Action<SoundLibrary>> waiting = new();

    public SoundLibrary? Sounds { get; private set; }

    public bool IsReady => Sounds is not null;

    /// <summary>Assets that were loaded before start-up began.</summary>
    public static StartupAssets Ready(SoundLibrary sounds)
    {
        var assets = new StartupAssets();
        assets.SetReady(sounds);
        return assets;
    }

    /// <summary>Runs the step once the sounds are in: at once when they are, else when they arrive. Main thread only.</summary>
    public void WhenReady(Action<SoundLibrary> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (Sounds is { } sounds) step(sounds);
        else waiting.Add(step);
    }

    /// <summary>Hands the sounds over and runs every waiting step in the order they were asked for. Main thread only.</summary>
    public void SetReady(SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        if (Sounds is not null) throw new InvalidOperationException("The start-up assets were already handed over.");
        Sounds = sounds;
        foreach (var step in waiting) step(sounds);
        waiting.Clear();
    }
}
