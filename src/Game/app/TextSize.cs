using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;

namespace MergeBistro.App;

/// <summary>
/// The player's text size, 100, 125 or 150 %: every label of the game is drawn that much larger. Kept in the
/// preference store under a key of its own; an absent or unknown stored value means 100 %.
/// </summary>
public static class TextSize
{
    public const string PreferenceKey = "TextSizePercent";

    /// <summary>The sizes offered, in the order the settings list them.</summary>
    public static readonly int[] Percents = [100, 125, 150];

    /// <summary>The index into <see cref="Percents"/> of the stored size.</summary>
    public static int StoredIndex()
    {
        var index = Array.IndexOf(Percents, Platform.Preferences.GetInt(PreferenceKey, Percents[0]));
        return index < 0 ? 0 : index;
    }

    /// <summary>Draws the world's labels at the stored size.</summary>
    public static void ApplyStored(World world) => Apply(world, StoredIndex());

    /// <summary>Stores the size at that index of <see cref="Percents"/> and draws the world's labels at it.</summary>
    public static void Choose(World world, int index)
    {
        if (index < 0 || index >= Percents.Length) return;
        Platform.Preferences.SetInt(PreferenceKey, Percents[index]);
        Apply(world, index);
    }

    /// <summary>How the settings list a size: "125 %".</summary>
    public static string OptionText(int percent) => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    private static void Apply(World world, int index) => UiSystem.For(world).TextScale = Percents[index] / 100f;
}
