using System.Text;

namespace MergeBistro.Engine.Tests.Fuzzing;

/// <summary>
/// Bytes made into a string as a reader of UTF-8 would, and now and then given lone surrogates, which no UTF-8
/// file can hold but any string handed to the game in memory can.
/// </summary>
internal static class TextInput
{
    private static readonly char[] Surrogates = ['\uD800', '\uDBFF', '\uDC00', '\uDFFF'];

    public static string From(byte[] bytes, FuzzRandom random)
    {
        var text = Encoding.UTF8.GetString(bytes);
        if (!random.Chance(0.15)) return text;
        var withSurrogates = new StringBuilder(text);
        var count = random.Next(1, 4);
        for (var i = 0; i < count; i++) withSurrogates.Insert(random.Next(withSurrogates.Length + 1), random.Pick(Surrogates));
        return withSurrogates.ToString();
    }
}
