namespace MergeBistro.Engine.Desktop.WebView;

/// <summary>What a piece of a page is shown as.</summary>
public enum PageBlockKind : byte
{
    Heading,
    Paragraph,
    Link,
    Image,
}
