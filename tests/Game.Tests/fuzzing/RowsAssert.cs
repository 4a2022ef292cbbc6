namespace MergeBistro.Game.Tests.Fuzzing;

/// <summary>
/// Compares long lists entry by entry and reports the first that differs; the general collection comparison
/// takes most of a second over the tens of thousands of rows a large fuzz input has.
/// </summary>
internal static class RowsAssert
{
    public static void Equal(IReadOnlyList<string> expected, IReadOnlyList<string> actual)
    {
        for (var i = 0; i < Math.Min(expected.Count, actual.Count); i++)
            if (expected[i] != actual[i]) Assert.Fail($"entry {i} differs: expected \"{expected[i]}\", read \"{actual[i]}\"");
        Assert.Equal(expected.Count, actual.Count);
    }

    public static void Equal(IReadOnlyList<string[]> expected, IReadOnlyList<string[]> actual)
    {
        for (var i = 0; i < Math.Min(expected.Count, actual.Count); i++)
            if (!expected[i].AsSpan().SequenceEqual(actual[i])) Assert.Equal(expected[i], actual[i]);
        Assert.Equal(expected.Count, actual.Count);
    }
}
