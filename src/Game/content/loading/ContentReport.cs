using System.Text;

namespace MergeBistro.Content.Loading;

/// <summary>Every problem found in one load of the content, in the order found.</summary>
public sealed class ContentReport
{
    private readonly List<ContentProblem> problems = new();

    public IReadOnlyList<ContentProblem> Problems => problems;

    public bool IsClean => problems.Count == 0;

    public void Add(string file, string record, string field, string message) =>
        problems.Add(new ContentProblem(file, record, field, message));

    /// <summary>Whether some problem sits at that file, record and field.</summary>
    public bool Names(string file, string record, string field)
    {
        foreach (var problem in problems)
            if (problem.File == file && problem.Record == record && problem.Field == field) return true;
        return false;
    }

    public override string ToString()
    {
        if (IsClean) return "The content is clean.";
        var text = new StringBuilder();
        text.Append(problems.Count).Append(problems.Count == 1 ? " problem" : " problems").Append(" in the content:");
        foreach (var problem in problems) text.AppendLine().Append("  ").Append(problem);
        return text.ToString();
    }
}
