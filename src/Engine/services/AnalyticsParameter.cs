using System.Globalization;

namespace MergeBistro.Engine.Services;

/// <summary>A named event parameter holding either a text or a 64-bit integer.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(text);
        Name = name;
        Text = text;
    }

    public AnalyticsParameter(string name, long integer)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Integer = integer;
        IsInteger = true;
    }

    public string Name { get; }

    public bool IsInteger { get; }

    /// <summary>The text value; null for an integer parameter.</summary>
    public string? Text { get; }

    /// <summary>The integer value; 0 for a text parameter.</summary>
    public long Integer { get; }

    public override string ToString() =>
        IsInteger ? $"{Name}={Integer.ToString(CultureInfo.InvariantCulture)}" : $"{Name}=\"{Text}\"";
}
