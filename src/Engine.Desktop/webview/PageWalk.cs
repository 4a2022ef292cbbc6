/*
 * Walks the node tree depth first and turns it into a flat, ordered list of blocks. Visit collects
 * loose text in one shared buffer, and Flush turns that buffer into a paragraph whenever a block
 * element opens or closes or a heading, link or picture is added. The caller visits the root once,
 * calls Flush for text left after the last block, and then reads Blocks. An instance serves one
 * page, because its buffer and its list carry over from call to call.
 */
using System.Globalization;
using System.Text;
using AngleSharp.Dom;
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Desktop.WebView;

/// <summary>
/// One pass over a parsed page in reading order: text gathers until a block ends, headings, links and pictures
/// become pieces of their own, and what a script, a style or a form control holds is left out.
/// </summary>
internal sealed class PageWalk(string pageAddress)
{
    /// <summary>
    /// These names are tested before the others, so nothing below such an element is visited.
    /// "head" matters when the walk starts at the document element for want of a body.
    /// </summary>
    private static readonly HashSet<string> Skipped = new(StringComparer.OrdinalIgnoreCase)
    {
        "script", "style", "template", "head", "iframe", "object", "embed", "svg", "canvas", "button", "input", "select", "textarea",
    };

    private static readonly HashSet<string> BlockElements = new(StringComparer.OrdinalIgnoreCase)
    {
        "p", "div", "li", "ul", "ol", "br", "section", "article", "header", "footer", "main", "nav", "aside", "blockquote", "pre",
        "table", "tr", "td", "th", "dl", "dt", "dd", "figure", "figcaption", "hr", "form", "fieldset", "body",
    };

    /// <summary>
    /// Raw text since the last flush, possibly from several inline elements. White space is left
    /// alone until Flush, because a space may lie on the border between two nodes.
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
        // Other nodes that are not elements add nothing themselves; only their children are
        // visited.
        if (node is not IElement element)
        {
            VisitChildren(node);
            return;
        }
        var name = element.LocalName;
        if (Skipped.Contains(name)) return;
        if (IsHeading(name, out var level))
        {
            // The heading takes its whole text content at once and its children are not visited,
            // so a link inside it yields no link block.
            Add(new PageBlock(PageBlockKind.Heading, PageParser.Normalize(element.TextContent), Level: level));
            return;
        }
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
        // The bullet waits in the buffer for the item's text. If a block, link or picture comes
        // first, the flush finds the bullet alone and drops it.
        if (name == "li") pending.Append("• ");
        VisitChildren(element);
        if (block) Flush();
    }

    public void Flush()
    {
        var text = PageParser.Normalize(pending.ToString());
        pending.Clear();
        if (text.Length > 0 && text != "•") Blocks.Add(new PageBlock(PageBlockKind.Paragraph, text));
    }

    private void VisitChildren(INode node)
    {
        foreach (var child in node.ChildNodes) Visit(child);
    }

    /// <summary>
    /// Flushing first keeps reading order: in "see &lt;a&gt;this&lt;/a&gt;" the paragraph "see"
    /// lands before the link. Headings and links without text are dropped, while a picture stays
    /// because its alternative text may be empty.
    /// </summary>
    private void Add(PageBlock block)
    {
        Flush();
        if (block.Text.Length > 0 || block.Kind == PageBlockKind.Image) Blocks.Add(block);
    }

    private void AddLink(IElement element)
    {
        var href = element.GetAttribute("href") ?? string.Empty;
        var text = PageParser.Normalize(element.TextContent);
        // A link around a picture has no text, so the first picture's alt stands in, and the
        // address as written when there is no alt attribute.
        if (text.Length == 0) text = PageParser.Normalize(element.QuerySelector("img")?.GetAttribute("alt") ?? href);
        // A refused link keeps its own text as the address, so that following it reports what was refused.
        Add(new PageBlock(PageBlockKind.Link, text, WebAddress.Resolve(pageAddress, href) ?? href));
    }

    private void AddImage(IElement element)
    {
        var source = element.GetAttribute("src") ?? string.Empty;
        var address = source.Length == 0 ? null : WebAddress.Resolve(pageAddress, source);
        var alt = PageParser.Normalize(element.GetAttribute("alt") ?? string.Empty);
        Add(new PageBlock(PageBlockKind.Image, alt, address, Width: Dimension(element, "width"), Height: Dimension(element, "height")));
    }

    /// <summary>
    /// Zero means no usable size: a missing attribute, "50%" and "-5" all give 0, while "120" gives
    /// 120.
    /// </summary>
    private static float Dimension(IElement element, string attribute) =>
        float.TryParse(element.GetAttribute(attribute), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0f ? value : 0f;

    /// <summary>
    /// "h2" gives '2' - '0' = 2; "hr" and "h7" have the right length but no digit from 1 to 6, so
    /// they give 0.
    /// </summary>
    private static bool IsHeading(string name, out int level)
    {
        level = name.Length == 2 && (name[0] == 'h' || name[0] == 'H') && name[1] is >= '1' and <= '6' ? name[1] - '0' : 0;
        return level > 0;
    }
}
