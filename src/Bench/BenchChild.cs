namespace MergeBistro.Bench;

/// <summary>
/// The part a process plays in a bench run. The bench starts the real executable again for what must be
/// measured in a fresh process with a window, and tells it its part with a hidden flag, which the help leaves
/// out as it leaves out the balance run's.
/// </summary>
public enum BenchChild
{
    None,

    /// <summary>The game as it starts for a player, reporting when its first frame and its map were drawn.</summary>
    Startup,

    /// <summary>The window that measures play-scene frames against the bare loop.</summary>
    Frames,

    /// <summary>A whole stage played headless, for game seconds per wall second: once fresh, then once more.</summary>
    Throughput,

    /// <summary>The game as a player starts it, left on the map: the cores a still screen keeps busy.</summary>
    Still,

    /// <summary>A bare window of the same size that clears and presents: the still map's yardstick.</summary>
    StillBare,

    /// <summary>The game as a player starts it, the bot playing three stages in the window: play, scene changes and memory.</summary>
    Session,

    /// <summary>A bare window drawing as many sprites as the stage draws: the session's yardstick.</summary>
    PlayBare,
}
