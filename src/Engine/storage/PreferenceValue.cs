namespace MergeBistro.Engine.Storage;

/// <summary>
/// One stored preference: an int or a string, never both; or a value of another kind found in the file, which is
/// read as neither and written back as it was.
/// </summary>
public readonly record struct PreferenceValue
{
    private PreferenceValue(bool isInt, int intValue, string? text, string? json)
    {
        IsInt = isInt;
        IntValue = intValue;
        Text = text;
        Json = json;
    }

    public bool IsInt { get; }
    public int IntValue { get; }
    public string? Text { get; }

    /// <summary>The JSON of a value that is neither a whole number nor a text; null for every value the game set.</summary>
    public string? Json { get; }

    public bool IsReadable => Json is null;

    public static PreferenceValue Of(int value) => new(true, value, null, null);

    public static PreferenceValue Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new PreferenceValue(false, 0, text, null);
    }

    /// <summary>A value of another kind, kept as its JSON so that a save leaves it as it was.</summary>
    public static PreferenceValue Unreadable(string json)
    {
        ArgumentException.ThrowIfNullOrEmpty(json);
        return new PreferenceValue(false, 0, null, json);
    }

    public override string ToString() => IsInt ? IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture) : Text ?? Json!;
}
