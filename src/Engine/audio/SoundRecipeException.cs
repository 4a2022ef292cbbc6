namespace MergeBistro.Engine.Audio;

/// <summary>A recipe that cannot be made, naming the file and the field at fault ("layers[1].envelope.attack").</summary>
public sealed class SoundRecipeException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
