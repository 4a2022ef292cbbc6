using MergeBistro.Engine.Scenes;
using PellanLocalization.UI;

namespace MergeBistro.Scenes;

/// <summary>
/// The texts that code may put into the label of its object beyond the one it shows now: the keys it may be
/// given (each formatted with every value it may be formatted with, when it takes one) and texts that need no
/// translation. Set by the builder that makes such a label, so that a look over every screen finds every text
/// each label can show; it changes nothing the label shows.
/// </summary>
public sealed class LabelTexts : Component
{
    private readonly List<string> keys = new();
    private readonly List<string> formatValues = new();
    private readonly List<string> fixedTexts = new();

    /// <summary>The keys the label may be given.</summary>
    public IReadOnlyList<string> Keys => keys;

    /// <summary>Marks the label of that object as one that may show these keys, formatted with each of the values when any are given.</summary>
    public static LabelTexts Mark(GameObject gameObject, IEnumerable<string> keys, IEnumerable<string>? formatValues = null)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        ArgumentNullException.ThrowIfNull(keys);
        var marker = gameObject.GetComponent<LabelTexts>() ?? gameObject.AddComponent<LabelTexts>();
        marker.keys.AddRange(keys);
        if (formatValues is not null) marker.formatValues.AddRange(formatValues);
        return marker;
    }

    /// <summary>Marks the label of that object as one that may show these texts, the same in every language.</summary>
    public static LabelTexts MarkFixed(GameObject gameObject, IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        ArgumentNullException.ThrowIfNull(texts);
        var marker = gameObject.GetComponent<LabelTexts>() ?? gameObject.AddComponent<LabelTexts>();
        marker.fixedTexts.AddRange(texts);
        return marker;
    }

    /// <summary>Every text the label may show in the current language, with the key it comes from (empty for a fixed text).</summary>
    public IEnumerable<(string Key, string Text)> Texts()
    {
        foreach (var key in keys)
        {
            if (formatValues.Count == 0)
            {
                yield return (key, Localization.Get(key) ?? string.Empty);
                continue;
            }
            foreach (var value in formatValues) yield return (key, Localization.GetAndFormat(key, value));
        }
        foreach (var text in fixedTexts) yield return (string.Empty, text);
    }
}
