namespace MergeBistro.Engine.Desktop.WebView;

/// <summary>
/// One piece of a page in reading order. A link carries the absolute address it leads to (null when that
/// address is refused); an image carries its source address, its alternative text and the size the page asks for.
/// </summary>
public sealed record PageBlock(PageBlockKind Kind, string Text, string? Address = null, int Level = 0, float Width = 0f, float Height = 0f);
