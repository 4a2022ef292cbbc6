namespace MergeBistro.Engine.Services;

/// <summary>
/// An opener that learns later that the system could not open an address (no handler for its scheme), and hands
/// those addresses to the game on its main thread, one at a time.
/// </summary>
public interface IUrlOpenFailures
{
    bool TryTakeFailure(out string address);
}
