/*
 * Turns fuzz inputs into printable ASCII for failure messages: both Show forms give the full
 * length, then the escaped and possibly cut text, and the byte form adds hex because decoding
 * turns invalid UTF-8 into U+FFFD.
 */
using System.Globalization;
using System.Text;

namespace MergeBistro.Engine.Tests.Fuzzing;

/// <summary>Inputs as failure messages show them: escaped, so that control bytes, lone surrogates and line ends can be read and pasted back.</summary>
internal static class FuzzText
{
    /// <summary>
    /// Counts characters before escaping, so the result can be longer: one control character
    /// becomes six. Hex halves it, as a byte takes two digits.
    /// </summary>
    private const int Shown = 3000;

    public static string Show(byte[] bytes) => $"({bytes.Length} bytes) \"{Escape(Encoding.UTF8.GetString(bytes))}\" hex {Hex(bytes)}";

    public static string Show(string text) => $"({text.Length} chars) \"{Escape(text)}\"";

    public static string Escape(string text)
    {
        var shown = new StringBuilder();
        foreach (var c in text.Length > Shown ? text[..Shown] : text)
        {
            if (c == '"' || c == '\\') shown.Append('\\').Append(c);
            else if (c == '\n') shown.Append("\\n");
            else if (c == '\r') shown.Append("\\r");
            else if (c < ' ' || c >= 0x7F) shown.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else shown.Append(c);
        }
        if (text.Length > Shown) shown.Append("...");
        return shown.ToString();
    }

    private static string Hex(byte[] bytes) =>
        bytes.Length > Shown / 2 ? Convert.ToHexString(bytes, 0, Shown / 2) + "..." : Convert.ToHexString(bytes);
}
