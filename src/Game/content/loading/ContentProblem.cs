namespace MergeBistro.Content.Loading;

/// <summary>One thing wrong with the content: where it is (file, record, field) and what is wrong, in plain words.</summary>
public sealed record ContentProblem(string File, string Record, string Field, string Message)
{
    public override string ToString()
    {
        var place = Field.Length == 0 ? $"{File} [{Record}]" : $"{File} [{Record}] {Field}";
        return $"{place}: {Message}";
    }
}
