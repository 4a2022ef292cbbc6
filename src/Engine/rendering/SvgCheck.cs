using System.Text;
using System.Text.RegularExpressions;
using System.Xml;

namespace MergeBistro.Engine.Rendering;

/// <summary>
/// What a picture must be before the SVG library sees it: SVG text within fixed bounds, whose references all
/// point inside the picture itself. The library would otherwise read any file an href names, fetch any address,
/// expand entities and take minutes and gigabytes over a pathological picture. One streaming pass, far cheaper
/// than the parse that follows it.
/// </summary>
public static partial class SvgCheck
{
    /// <summary>
    /// The largest picture, in the bytes of its UTF-8 file (the content check bounds the file by the same number):
    /// room for a page's fetched picture of 4 MB held as data, while the shipped art stays under 6 000.
    /// </summary>
    public const int MaxBytes = 8 << 20;

    /// <summary>The deepest nesting of elements; the shipped art nests 5 deep.</summary>
    public const int MaxDepth = 64;

    /// <summary>The most elements in one picture; the shipped art has at most about a hundred.</summary>
    public const int MaxElements = 10_000;

    private static readonly HashSet<string> EmbeddedKinds = new(StringComparer.OrdinalIgnoreCase)
    {
        "image/png;base64", "image/jpeg;base64", "image/gif;base64", "image/webp;base64",
    };

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreWhitespace = true,
        MaxCharactersFromEntities = 0,
    };

    /// <summary>The first reason to refuse the picture, or null when it may be drawn.</summary>
    public static SvgProblem? ProblemOf(string svg)
    {
        var found = Check(svg, firstOnly: true);
        return found.Count == 0 ? null : found[0];
    }

    /// <summary>Every reference that reaches outside the picture, and what else ends the reading; empty when it may be drawn.</summary>
    public static IReadOnlyList<SvgProblem> ProblemsOf(string svg) => Check(svg, firstOnly: false);

    private static List<SvgProblem> Check(string svg, bool firstOnly)
    {
        ArgumentNullException.ThrowIfNull(svg);
        var found = new List<SvgProblem>();
        if (string.IsNullOrWhiteSpace(svg)) found.Add(new SvgProblem("", "the picture is empty"));
        else if (Utf8Bytes(svg) > MaxBytes) found.Add(new SvgProblem("", $"the picture is larger than {MaxBytes} bytes"));
        else Read(svg, found, firstOnly);
        return found;
    }

    // A character takes at least one byte, so a text longer than the bound is refused without counting.
    private static long Utf8Bytes(string svg) => svg.Length > MaxBytes ? svg.Length : Encoding.UTF8.GetByteCount(svg);

    private static void Read(string svg, List<SvgProblem> found, bool firstOnly)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(svg), Settings);
            Walk(reader, found, firstOnly);
        }
        catch (XmlException exception) when (exception.Message.Contains("DTD", StringComparison.Ordinal))
        {
            found.Add(new SvgProblem("", "the picture declares a document type, whose entities could read other files"));
        }
        catch (XmlException exception)
        {
            found.Add(new SvgProblem("", $"the picture is not well-formed XML (line {exception.LineNumber}): {exception.Message}"));
        }
    }

    private static void Walk(XmlReader reader, List<SvgProblem> found, bool firstOnly)
    {
        var elements = 0;
        var styleDepth = -1;
        while (reader.Read() && !(firstOnly && found.Count > 0))
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.ProcessingInstruction when reader.Name == "xml-stylesheet":
                    found.Add(new SvgProblem("<?xml-stylesheet?>", "a style sheet of another file is not read"));
                    break;
                case XmlNodeType.Element:
                    if (Bounds(reader, ++elements) is { } bound)
                    {
                        found.Add(bound);
                        return;
                    }
                    Attributes(reader, found);
                    if (reader.LocalName == "style" && !reader.IsEmptyElement) styleDepth = reader.Depth;
                    break;
                case XmlNodeType.Text or XmlNodeType.CDATA when styleDepth >= 0 && reader.Depth == styleDepth + 1:
                    if (Style(reader.Value) is { } style) found.Add(style);
                    break;
                case XmlNodeType.EndElement when reader.Depth == styleDepth:
                    styleDepth = -1;
                    break;
            }
        }
    }

    private static SvgProblem? Bounds(XmlReader reader, int count)
    {
        var problem = count == 1 && reader.LocalName != "svg" ? "the picture's root element must be <svg>"
            : count > MaxElements ? $"the picture has more than {MaxElements} elements"
            : reader.Depth >= MaxDepth ? $"the picture nests elements more than {MaxDepth} deep"
            : null;
        return problem is null ? null : new SvgProblem($"<{reader.Name}>", problem);
    }

    // The element and attribute are named only for a problem: most pictures have none, and thousands of attributes.
    private static void Attributes(XmlReader reader, List<SvgProblem> found)
    {
        var element = reader.Name;
        for (var more = reader.MoveToFirstAttribute(); more; more = reader.MoveToNextAttribute())
        {
            var value = reader.Value;
            if (reader.LocalName == "href" && !IsFragment(value))
            {
                if (!value.StartsWith("data:", StringComparison.OrdinalIgnoreCase)) found.Add(Outside(Place(element, reader.Name), value));
                else if (EmbeddedPictureProblem(value) is { } embedded) found.Add(new SvgProblem(Place(element, reader.Name), embedded));
            }
            else if (ExternalUrl(value) is { } url) found.Add(Outside(Place(element, reader.Name), url));
        }
        reader.MoveToElement();
    }

    private static string Place(string element, string attribute) => $"<{element}> {attribute}";

    /// <summary>A picture held as data may be a PNG, JPEG, GIF or WebP within the pixel bound, judged by its header.</summary>
    private static string? EmbeddedPictureProblem(string uri)
    {
        var comma = uri.IndexOf(',', StringComparison.Ordinal);
        var kind = comma < 0 ? "" : uri[5..comma];
        if (!EmbeddedKinds.Contains(kind)) return "embedded data is read only as a base64 PNG, JPEG, GIF or WebP picture";
        var bytes = new byte[(uri.Length - comma) / 4 * 3 + 3];
        var info = Convert.TryFromBase64Chars(uri.AsSpan(comma + 1), bytes, out var written) ? PictureHeader.Read(bytes.AsSpan(0, written)) : null;
        if (info is null) return "the embedded picture cannot be read";
        return info.Pixels > PictureHeader.MaxPixels
            ? $"the embedded picture of {info.Width}×{info.Height} pixels has more than the {PictureHeader.MaxPixels} pixels a picture may"
            : null;
    }

    private static SvgProblem? Style(string css)
    {
        if (css.Contains("@import", StringComparison.OrdinalIgnoreCase)) return new SvgProblem("<style>", "an @import of another style sheet is not read");
        return ExternalUrl(css) is { } url ? Outside("<style>", url) : null;
    }

    private static bool IsFragment(string reference) => reference.TrimStart().StartsWith('#');

    private static string? ExternalUrl(string text)
    {
        if (!text.Contains("url(", StringComparison.OrdinalIgnoreCase)) return null;
        foreach (Match match in UrlPattern().Matches(text))
        {
            var target = match.Groups[1].Value.Trim().Trim('"', '\'').Trim();
            if (!IsFragment(target)) return target;
        }
        return null;
    }

    private static SvgProblem Outside(string element, string reference) =>
        new(element, $"\"{reference}\" is not read: a picture may refer only to its own elements (#id), not to files or addresses");

    [GeneratedRegex(@"url\(([^)]*)\)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex UrlPattern();
}
