using MergeBistro.Engine.Storage;

namespace MergeBistro.Desktop.Launch;

/// <summary>Takes the data folder's lock for a start, saying in one line why a start stops or goes on without it.</summary>
public static class DataFolderGuard
{
    /// <summary>
    /// False when another game holds the folder, which has been said. A folder that cannot hold a lock (where nothing
    /// can be saved either) lets the start go on without one, <paramref name="held"/> null.
    /// </summary>
    public static bool MayStart(string dataFolder, TextWriter error, out DataFolderLock? held)
    {
        ArgumentNullException.ThrowIfNull(error);
        held = null;
        try
        {
            held = DataFolderLock.TryTake(dataFolder);
            if (held is not null) return true;
            error.WriteLine($"Another Merge Bistro is already running with the data folder {dataFolder}: close it first, or start this one with another --data-dir.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The data folder {dataFolder} cannot be locked ({e.Message}); the game starts without making sure that no other one uses it.");
            return true;
        }
    }
}
