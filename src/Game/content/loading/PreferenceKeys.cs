using MergeBistro.App;
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Storage;
using MergeBistro.Progression;

namespace MergeBistro.Content.Loading;

/// <summary>
/// Keys the game itself writes in the preference store. Stage names and the survey's done mark share that store,
/// so a content name equal to one of these would overwrite saved progress or settings.
/// </summary>
internal static class PreferenceKeys
{
    public static readonly string[] Reserved =
        ["GAME_STATE", "CURRENT_LANGUAGE", "Music", "Effect", .. PlayerOptions.Keys, TextSize.PreferenceKey, IntroducedDishes.PreferenceKey];

    /// <summary>Families of keys: the player's key bindings, and the desktop host's window place and size.</summary>
    public static readonly string[] ReservedPrefixes = [KeyBindings.PreferencePrefix, WindowKeys.Prefix];

    public static bool IsReserved(string? key) =>
        key is not null && (Array.IndexOf(Reserved, key) >= 0 || Array.Exists(ReservedPrefixes, prefix => key.StartsWith(prefix, StringComparison.Ordinal)));
}
