namespace MergeBistro.Engine.Audio;

/// <summary>Every bad recipe of the sound folder at once, one line per problem with its file and field.</summary>
public sealed class SoundLibraryException(IReadOnlyList<SoundRecipeException> problems)
    : Exception("Some sound recipes cannot be made:" + Environment.NewLine + string.Join(Environment.NewLine, Lines(problems)))
{
    public IReadOnlyList<SoundRecipeException> Problems { get; } = problems;

    private static IEnumerable<string> Lines(IReadOnlyList<SoundRecipeException> problems)
    {
        foreach (var problem in problems) yield return "  " + problem.Message;
    }
}
