using System.Text;

namespace MergeBistro.Engine.Tests.Fuzzing;

/// <summary>
/// Fragments that break readers more often than random bytes do: byte-order marks, NUL, broken UTF-8 and
/// encoded lone surrogates, every mix of CR and LF, odd Unicode, huge and edge numbers, broken escapes and deep
/// nesting.
/// </summary>
internal static class FuzzTokens
{
    public static readonly IReadOnlyList<byte[]> Common =
    [
        [0xEF, 0xBB, 0xBF], // byte-order mark
        [0x00],
        [0xED, 0xA0, 0x80], // a high surrogate written as UTF-8, which is not valid UTF-8
        [0xED, 0xBF, 0xBF], // a low surrogate written the same way
        [0xC0, 0xAF], // overlong '/'
        [0xFF, 0xFE],
        [0xE2, 0x82], // a cut multi-byte sequence
        [0xF4, 0x90, 0x80, 0x80], // past U+10FFFF
        .. Texts(
            "\r", "\n", "\r\n", "\n\r", "\r\r\n", "\r\n\n", "\t",
            "\u202E", "\u200D", "\uFEFF", "\uFFFF", "\uFFFD", "\U0010FFFF", "e\u0301\u0301\u0301", "\U0001F354", "Português", "\u0627\u0644", "\u0130\u0131",
            "1e999", "-1e999", "1e-999", "1" + new string('0', 400), "-0", "0.0000000000000000000001", "NaN", "Infinity", "-Infinity",
            "2147483647", "2147483648", "-2147483648", "-2147483649", "4294967296", "9223372036854775808", "1.5", "0x10", "1E+2", "01",
            "\\ud800", "\\udc00", "\\ud800\\u0041", "\\u0000", "\\u00", "\\x41", "\\", "\"", "\"\"", "''",
            "true", "false", "null", "{}", "[]", "{", "}", "[", "]", ",", ":", ",,", "//", "/*", "*/", " ", ""),
    ];

    public static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    public static byte[][] Texts(params string[] texts)
    {
        var bytes = new byte[texts.Length][];
        for (var i = 0; i < texts.Length; i++) bytes[i] = Text(texts[i]);
        return bytes;
    }

    /// <summary>Openers repeated deep enough to pass any reader's nesting limit now and then.</summary>
    public static byte[] Nesting(FuzzRandom random)
    {
        var depth = random.Chance(0.5) ? random.Next(1, 80) : random.Next(80, 5000);
        var opener = random.Pick(Openers);
        var nested = new StringBuilder(opener.Length * depth);
        for (var i = 0; i < depth; i++) nested.Append(opener);
        return Text(nested.ToString());
    }

    private static readonly string[] Openers = ["[", "{\"a\":", "[{\"a\":", "{\"layers\":[", "\"", "[\"", "{"];
}
