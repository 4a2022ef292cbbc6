namespace MergeBistro.Content.Loading;

/// <summary>The content has problems; the game refuses to start and shows the report instead.</summary>
public sealed class ContentException(ContentReport report) : Exception(report.ToString())
{
    public ContentReport Report { get; } = report;
}
