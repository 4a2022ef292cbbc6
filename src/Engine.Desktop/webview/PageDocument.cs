namespace MergeBistro.Engine.Desktop.WebView;

/// <summary>A parsed page: its address, title and the pieces the view shows.</summary>
public sealed record PageDocument(string Address, string Title, IReadOnlyList<PageBlock> Blocks);
