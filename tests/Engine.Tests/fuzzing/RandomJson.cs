/*
 * Generates random JSON text by recursive descent, appending to one StringBuilder. Write picks a
 * kind of value and hands arrays and objects to their own writers, which call Write again for each
 * entry with the depth left. The shape depends only on the generator's state and the two lists
 * given, so the same case seed gives the same text.
 */
using System.Globalization;
using System.Text;

namespace MergeBistro.Engine.Tests.Fuzzing;

/// <summary>
/// Well-formed JSON of random shape, with names from the target's vocabulary and awkward values: escapes,
/// odd Unicode, edge and huge numbers, deep arrays. It reaches the checks behind the parser that random bytes
/// rarely get past.
/// </summary>
internal sealed class RandomJson(IReadOnlyList<string> names, IReadOnlyList<string> words)
{
    private static readonly string[] Numbers =
    [
        "0", "1", "-1", "7", "0.5", "2147483647", "2147483648", "-2147483649", "1e999", "-1e999", "1e-999", "3.4e38", "3.5e38",
        "1e308", "123456789012345678901234567890", "-0", "0.001", "60", "3600", "3601", "20000", "20001", "1000", "64",
    ];

    /// <summary>
    /// These go between quotes with no further escaping, so a doubled backslash here is a JSON
    /// escape in the output: "\\n" is written as a backslash and an n.
    /// </summary>
    private static readonly string[] OddTexts =
    [
        "", " ", "\\n", "\\u0000", "\\ud83c\\udf54", "\\\"", "\\\\", "\u00e3\u00e7", "\u202E", "\uFEFF", "\\ud800", "\\udfff",
        "{0}", "{1}", "{{", "}}", "{", "../..", "/etc/passwd", "C:\\\\x", "a/b", "x\ty",
    ];

    public string Value(FuzzRandom random, int depth)
    {
        var text = new StringBuilder();
        Write(random, text, depth);
        return text.ToString();
    }

    /// <summary>An object whose members are drawn from the vocabulary, each value itself random.</summary>
    public string Object(FuzzRandom random, int depth)
    {
        // The outer object does not use up depth: at depth 0 it still has members, all of them
        // plain values, where Value at 0 gives a plain value alone.
        var text = new StringBuilder();
        WriteObject(random, text, depth);
        return text.ToString();
    }

    private void Write(FuzzRandom random, StringBuilder text, int depth)
    {
        // Kinds 4 and 5 are the containers. Leaving them out at depth 0 is what ends the
        // recursion: Value at depth 1 can give an array of plain values but nothing deeper.
        var kind = depth <= 0 ? random.Next(4) : random.Next(6);
        switch (kind)
        {
            case 0: WriteString(random, text); break;
            case 1: text.Append(random.Pick(Numbers)); break;
            case 2: text.Append(random.Pick(Literals)); break;
            case 3: text.Append(random.Next(-5, 100).ToString(CultureInfo.InvariantCulture)); break;
            case 4: WriteArray(random, text, depth - 1); break;
            default: WriteObject(random, text, depth - 1); break;
        }
    }

    private void WriteObject(FuzzRandom random, StringBuilder text, int depth)
    {
        text.Append('{');
        // From 0 to 12 members, so an empty object is possible. Names are drawn independently and
        // may repeat.
        var count = random.Length(12);
        for (var i = 0; i < count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append('"').Append(Name(random)).Append("\":");
            Write(random, text, depth);
        }
        text.Append('}');
    }

    private void WriteArray(FuzzRandom random, StringBuilder text, int depth)
    {
        text.Append('[');
        var count = random.Length(12);
        for (var i = 0; i < count; i++)
        {
            if (i > 0) text.Append(',');
            Write(random, text, depth);
        }
        text.Append(']');
    }

    private void WriteString(FuzzRandom random, StringBuilder text)
    {
        text.Append('"');
        // The count check keeps Pick from an empty list, which would throw.
        if (random.Chance(0.7) && words.Count > 0) text.Append(random.Pick(words));
        else text.Append(random.Pick(OddTexts));
        if (random.Chance(0.1)) text.Append(random.Pick(OddTexts));
        text.Append('"');
    }

    private string Name(FuzzRandom random) =>
        random.Chance(0.8) && names.Count > 0 ? random.Pick(names) : random.Pick(OddTexts);

    private static readonly string[] Literals = ["true", "false", "null"];
}
