using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Desktop.WebView;

/// <summary>
/// Reads a page's headings, paragraphs, links and images with AngleSharp. The parser has no scripting, so a
/// page's scripts never run: what is shown is the markup as it was sent. Links and image sources are resolved
/// against the page's address by <see cref="WebAddress"/>. Some markup takes the parser a very long time (deeply
/// nested elements grow it quadratically), so reading runs off the main thread and can be cancelled.
/// </summary>
public static class PageParser
{
    public static async Task<PageDocument> ParseAsync(string html, string pageAddress, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(html);
        ArgumentNullException.ThrowIfNull(pageAddress);
        var parser = new HtmlParser(new HtmlParserOptions { IsScripting = false });
        using var document = await parser.ParseDocumentAsync(html, cancel).ConfigureAwait(false);
        cancel.ThrowIfCancellationRequested();
        var walk = new PageWalk(pageAddress);
        var root = (INode?)document.Body ?? document.DocumentElement;
        if (root is not null) walk.Visit(root);
        walk.Flush();
        return new PageDocument(pageAddress, Normalize(document.Title ?? string.Empty), walk.Blocks);
    }

    /// <summary>Runs of white space become one space; the ends are trimmed.</summary>
    public static string Normalize(string text)
    {
        var builder = new StringBuilder(text.Length);
        var space = false;
        foreach (var character in text)
        {
            if (char.IsWhiteSpace(character))
            {
                space = builder.Length > 0;
                continue;
            }
            if (space) builder.Append(' ');
            space = false;
            builder.Append(character);
        }
        return builder.ToString();
    }
}
