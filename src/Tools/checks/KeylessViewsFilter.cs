using MergeBistro.Engine.Services;

namespace MergeBistro.Tools.Checks;

/// <summary>
/// The error log of the layout check's scenes. Each language the check switches to makes every text view that has
/// no key yet (a lesson's box, a recipe card's template) ask for the empty key, which logs as the game's rules say;
/// those lines are the check's own doing and are left out. Everything else reaches the real log.
/// </summary>
public sealed class KeylessViewsFilter(IErrorLog log) : IErrorLog
{
    private const string EmptyKeyMessage = "Key  was not found in language ";

    public void Log(string message) => log.Log(message);

    public void LogWarning(string message) => log.LogWarning(message);

    public void LogError(string message)
    {
        if (message is not null && message.StartsWith(EmptyKeyMessage, StringComparison.Ordinal)) return;
        log.LogError(message!);
    }

    public void LogException(Exception exception, string? context = null) => log.LogException(exception, context);
}
