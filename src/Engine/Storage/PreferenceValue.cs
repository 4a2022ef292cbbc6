/*
 * Pairs a kind flag with an int and a text; the private constructor leaves the two Of factories to
 * keep them consistent.
 */
namespace MergeBistro.Engine.Storage;

/// <summary>One stored preference: an int or a string, never both.</summary>
public readonly record struct PreferenceValue
{
    private PreferenceValue(bool isInt, int intValue, string? text)
    {
        IsInt = isInt;
        IntValue = intValue;
        Text = text;
    }

    public bool IsInt { get; }
    public int IntValue { get; }
    /// <summary>
    /// Null when IsInt is true; Of(string) refuses null, so a value made there has a text.
    /// </summary>
    public string? Text { get; }

    public static PreferenceValue Of(int value) => new(true, value, null);

    public static PreferenceValue Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new PreferenceValue(false, 0, text);
    }

    public override string ToString() => IsInt ? IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture) : Text!;
}
