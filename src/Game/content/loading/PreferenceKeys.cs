using MergeBistro.App;

namespace MergeBistro.Content.Loading;

/// <summary>
/// Keys the game itself writes in the preference store. Stage names and the survey's done mark share that store,
/// so a content name equal to one of these would overwrite saved progress or settings.
/// </summary>
internal static class PreferenceKeys
{
    public static readonly string[] Reserved = ["GAME_STATE", "CURRENT_LANGUAGE", "Music", "Effect", .. PlayerOptions.Keys, TextSize.PreferenceKey];

    public static bool IsReserved(string key) => Array.IndexOf(Reserved, key) >= 0;
}
