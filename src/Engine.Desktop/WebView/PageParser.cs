/*
 * Turns HTML into a flat list of blocks in page order. `Parse` builds the document and sends a
 * fresh `Walk` down from the body, depth first. Loose text gathers in the walk's `pending` buffer,
 * and `Flush` turns it into a paragraph wherever a block element begins or ends. Headings, links
 * and images become blocks of their own through `Add`, which flushes first so that the text before
 * them stays before them.
 */
using System.Globalization;
using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Desktop.WebView;

/// <summary>
/// Reads a page's headings, paragraphs, links and images with AngleSharp. The parser has no scripting, so a
/// page's scripts never run: what is shown is the markup as it was sent. Links and image sources are resolved
/// against the page's address by <see cref="WebAddress"/>.
/// </summary>
public sealed class PageParser
{
    /// <summary>
    /// These elements are dropped with everything inside them when the walk reaches them.
    /// </summary>
    private static readonly HashSet<string> Skipped = new(StringComparer.OrdinalIgnoreCase)
    {
        "script", "style", "template", "head", "iframe", "object", "embed", "svg", "canvas", "button", "input", "select", "textarea",
    };

    /// <summary>
    /// Each of these ends the running paragraph on both sides. An element in neither set, such as
    /// `span` or `b`, lets its text run on in the same paragraph.
    /// </summary>
    private static readonly HashSet<string> BlockElements = new(StringComparer.OrdinalIgnoreCase)
    {
        "p", "div", "li", "ul", "ol", "br", "section", "article", "header", "footer", "main", "nav", "aside", "blockquote", "pre",
        "table", "tr", "td", "th", "dl", "dt", "dd", "figure", "figcaption", "hr", "form", "fieldset", "body",
    };

    private readonly HtmlParser parser = new(new HtmlParserOptions { IsScripting = false });

    public PageDocument Parse(string html, string pageAddress)
    {
        ArgumentNullException.ThrowIfNull(html);
        ArgumentNullException.ThrowIfNull(pageAddress);
        using var document = parser.ParseDocument(html);
        var walk = new Walk(pageAddress);
        var root = (INode?)document.Body ?? document.DocumentElement;
        if (root is not null) walk.Visit(root);
        // The body is itself a block element and flushes on its way out; this catches text left
        // over when the walk began at another root.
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
                // A run of white space is only remembered here and written before the next visible
                // character, so one at either end is never written: "  a \n b " gives "a b".
                space = builder.Length > 0;
                continue;
            }
            if (space) builder.Append(' ');
            space = false;
            builder.Append(character);
        }
        return builder.ToString();
    }

    private sealed class Walk(string pageAddress)
    {
        /// <summary>
        /// Raw text, normalised only in `Flush`, so that a space at the edge of an inline element
        /// survives: "a " followed by "b" from a `b` element becomes "a b".
        /// </summary>
        private readonly StringBuilder pending = new();

        public List<PageBlock> Blocks { get; } = new();

        public void Visit(INode node)
        {
            if (node is IText text)
            {
                pending.Append(text.Data);
                return;
            }
            if (node is not IElement element)
            {
                VisitChildren(node);
                return;
            }
            var name = element.LocalName;
            if (Skipped.Contains(name)) return;
            if (IsHeading(name, out var level))
            {
                // The heading takes all the text beneath it and its children are not visited, so a
                // link inside a heading makes no block of its own.
                Add(new PageBlock(PageBlockKind.Heading, Normalize(element.TextContent), Level: level));
                return;
            }
            // An `a` without `href` falls through and is read as inline text.
            if (name == "a" && element.HasAttribute("href"))
            {
                AddLink(element);
                return;
            }
            if (name == "img")
            {
                AddImage(element);
                return;
            }
            var block = BlockElements.Contains(name);
            if (block) Flush();
            // Added after the flush, so the bullet opens the item's own paragraph.
            if (name == "li") pending.Append("• ");
            VisitChildren(element);
            if (block) Flush();
        }

        public void Flush()
        {
            var text = Normalize(pending.ToString());
            pending.Clear();
            // A bullet stands alone when the item is empty, or when a link, image or block comes
            // first in it; no paragraph is made of it.
            if (text.Length > 0 && text != "•") Blocks.Add(new PageBlock(PageBlockKind.Paragraph, text));
        }

        private void VisitChildren(INode node)
        {
            foreach (var child in node.ChildNodes) Visit(child);
        }

        private void Add(PageBlock block)
        {
            Flush();
            // A heading or link without text is dropped, but an image is kept even without `alt`
            // text.
            if (block.Text.Length > 0 || block.Kind == PageBlockKind.Image) Blocks.Add(block);
        }

        private void AddLink(IElement element)
        {
            var href = element.GetAttribute("href") ?? string.Empty;
            var text = Normalize(element.TextContent);
            // A link around a picture is named by the picture's `alt`, or by the raw `href` when
            // there is no picture or no such attribute. The picture gets no image block, since the
            // link's children are not visited.
            if (text.Length == 0) text = Normalize(element.QuerySelector("img")?.GetAttribute("alt") ?? href);
            // A refused link keeps its own text as the address, so that following it reports what was refused.
            Add(new PageBlock(PageBlockKind.Link, text, WebAddress.Resolve(pageAddress, href) ?? href));
        }

        private void AddImage(IElement element)
        {
            var source = element.GetAttribute("src") ?? string.Empty;
            var address = source.Length == 0 ? null : WebAddress.Resolve(pageAddress, source);
            var alt = Normalize(element.GetAttribute("alt") ?? string.Empty);
            Add(new PageBlock(PageBlockKind.Image, alt, address, Width: Dimension(element, "width"), Height: Dimension(element, "height")));
        }

        /// <summary>
        /// Gives 0 when the attribute is missing, not a plain number, or not positive: "320" gives
        /// 320, while "50%" and "-5" give 0.
        /// </summary>
        private static float Dimension(IElement element, string attribute) =>
            float.TryParse(element.GetAttribute(attribute), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0f ? value : 0f;

        private static bool IsHeading(string name, out int level)
        {
            // "h3" gives '3' - '0' = 3. "hr" also has two letters starting with h, but its second
            // is no digit, so it gets 0 and is handled as a block element.
            level = name.Length == 2 && (name[0] == 'h' || name[0] == 'H') && name[1] is >= '1' and <= '6' ? name[1] - '0' : 0;
            return level > 0;
        }
    }
}
