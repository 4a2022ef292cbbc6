/*
 * Tests SvgCheck, which looks through the text of an SVG and reports problems, each with the
 * element concerned and a message. ProblemOf gives the first problem or null, and ProblemsOf gives
 * a list. Tables of refused and kept pictures build on the shared opening tag Open. Further tests
 * cross the bounds on depth, element count and bytes one at a time, and the shipped sprites are
 * held to a small share of those bounds.
 */
using System.Text;
using System.Xml.Linq;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Tests.Rendering;

public sealed class SvgCheckTests
{
    /// <summary>
    /// Left unclosed, so what is added must end with the closing tag to be well formed. Both
    /// namespaces are declared because cases use href and xlink:href; an undeclared prefix would be
    /// an XML error and hide the problem under test.
    /// </summary>
    private const string Open = "<svg xmlns='http://www.w3.org/2000/svg' xmlns:xlink='http://www.w3.org/1999/xlink' width='8' height='8'>";

    /// <summary>
    /// The columns are the text, the expected element and a part of the message. The element is
    /// empty where the text as a whole is at fault, and a bad attribute is named after its tag, as
    /// in "&lt;image&gt; href". Embedded pictures are judged by the size they claim: the 5000×5000
    /// GIF is only a few bytes long but claims 25 million pixels.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "", "", "empty" },
        { "  \n ", "", "empty" },
        { Open + "<rect", "", "XML" },
        { "<html/>", "<html>", "<svg>" },
        { "<!DOCTYPE svg [<!ENTITY x SYSTEM 'file:///etc/passwd'>]>" + Open + "<text>&x;</text></svg>", "", "document type" },
        { "<?xml-stylesheet href='http://example.com/a.css'?>" + Open + "</svg>", "<?xml-stylesheet?>", "style sheet" },
        { Open + "<image href='file:///etc/hostname' width='8' height='8'/></svg>", "<image> href", "file:///etc/hostname" },
        { Open + "<image xlink:href='http://127.0.0.1:9/x.png' width='8' height='8'/></svg>", "<image> xlink:href", "http://127.0.0.1:9/x.png" },
        { Open + "<image href='other.png' width='8' height='8'/></svg>", "<image> href", "other.png" },
        { Open + "<image href='data:image/svg+xml;base64,PHN2Zy8+' width='8' height='8'/></svg>", "<image> href", "PNG, JPEG, GIF or WebP" },
        { Open + "<image href='data:image/png;base64,iVBORw0KGgo=' width='8' height='8'/></svg>", "<image> href", "cannot be read" },
        { Open + $"<image href='data:image/png;base64,{Convert.ToBase64String(PictureBytes.Png(30000, 30000))}' width='8' height='8'/></svg>", "<image> href", "30000×30000" },
        { Open + $"<image xlink:href='data:image/gif;base64,{Convert.ToBase64String(PictureBytes.Gif(5000, 5000))}' width='8' height='8'/></svg>", "<image> xlink:href", "5000×5000" },
        { Open + "<use href='shapes.svg#dot'/></svg>", "<use> href", "shapes.svg#dot" },
        { Open + "<rect width='8' height='8' fill='url(http://example.com/p.svg#g)'/></svg>", "<rect> fill", "http://example.com/p.svg#g" },
        { Open + "<rect width='8' height='8' style='fill: url(\"/etc/p.svg#g\")'/></svg>", "<rect> style", "/etc/p.svg#g" },
        { Open + "<style>@import 'http://example.com/a.css';</style></svg>", "<style>", "@import" },
        { Open + "<style>rect { fill: url(file:///p.svg#g) }</style></svg>", "<style>", "file:///p.svg#g" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void APictureThatIsEmptyBrokenOrReachesOutsideIsRefusedNamingTheElement(string svg, string element, string mention)
    {
        var problem = SvgCheck.ProblemOf(svg);

        Assert.NotNull(problem);
        Assert.Equal(element, problem.Element);
        // Only the telling part of the message is compared, so its wording can change around that.
        Assert.Contains(mention, problem.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// These stay inside the picture: fragments beginning with #, even with spaces inside url( ),
    /// and embedded images, even with line breaks in their base64. An address in plain text is no
    /// reference, since nothing loads it.
    /// </summary>
    [Theory]
    [InlineData("<defs><linearGradient id='g'/></defs><rect width='8' height='8' fill='url(#g)' style='stroke: url( #g )'/>")]
    [InlineData("<defs><circle id='dot' r='2'/></defs><use href='#dot'/><use xlink:href='#dot'/>")]
    [InlineData("<style>rect { fill: url(#g) }</style><text>url(http://example.com) is only text</text>")]
    [InlineData("<image href='data:image/gif;base64,R0lGODlhAQABAAAAACwAAAAAAQABAAACAkQBADs=' width='8' height='8'/>")]
    [InlineData("<image href='data:image/gif;base64,R0lGODlhAQAB\n  AAAAACwAAAAAAQAB\n  AAACAkQBADs=' width='8' height='8'/>")]
    public void ReferencesInsideThePictureAreKept(string body)
    {
        Assert.Null(SvgCheck.ProblemOf(Open + body + "</svg>"));
    }

    [Fact]
    public void EveryReferenceOutsideThePictureIsListedForTheReport()
    {
        // Of the four references only #dot stays inside, so three are listed, in document order.
        // No element has the id dot, and the reference is still not reported.
        var svg = Open + "<image href='file:///etc/hostname'/><g><use href='#dot'/><image xlink:href='http://example.com/x.png'/></g><rect fill='url(a.svg#g)'/></svg>";

        var problems = SvgCheck.ProblemsOf(svg);

        Assert.Equal(["<image> href", "<image> xlink:href", "<rect> fill"], problems.Select(problem => problem.Element));
        Assert.Equal(problems[0], SvgCheck.ProblemOf(svg));
    }

    [Fact]
    public void NestingDeeperThanTheBoundIsRefusedWithoutReadingTheRest()
    {
        var svg = new StringBuilder(Open);
        // Every <g> is closed below, so the text is well formed and the refusal has to come from
        // the depth bound, whose number the message must hold.
        for (var i = 0; i < 100_000; i++) svg.Append("<g>");
        for (var i = 0; i < 100_000; i++) svg.Append("</g>");

        var problem = SvgCheck.ProblemOf(svg.Append("</svg>").ToString());

        Assert.NotNull(problem);
        Assert.Equal("<g>", problem.Element);
        Assert.Contains($"{SvgCheck.MaxDepth}", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MoreElementsThanTheBoundAreRefused()
    {
        var svg = new StringBuilder(Open);
        // With the root element this makes one more than the bound. The rectangles are siblings,
        // so the depth stays at two.
        for (var i = 0; i < SvgCheck.MaxElements; i++) svg.Append("<rect/>");

        var problem = SvgCheck.ProblemOf(svg.Append("</svg>").ToString());

        Assert.NotNull(problem);
        Assert.Contains($"{SvgCheck.MaxElements}", problem.Message, StringComparison.Ordinal);
    }

    // The bound is in bytes, as the file's is: two-byte characters reach it at half as many characters.
    [Theory]
    [InlineData(' ', 1)]
    [InlineData('é', 2)]
    public void ATextLargerThanTheBoundIsRefusedBeforeItIsRead(char filler, int bytesEach)
    {
        // The filler alone takes up about MaxBytes, at half as many characters for é, and the
        // markup around it carries the text over the bound.
        var problem = SvgCheck.ProblemOf(Open + "<desc>" + new string(filler, SvgCheck.MaxBytes / bytesEach) + "</desc></svg>");

        Assert.NotNull(problem);
        Assert.Equal("", problem.Element);
        Assert.Contains($"{SvgCheck.MaxBytes}", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ATextJustInsideTheBoundInBytesIsRead()
    {
        var svg = Open + "<desc></desc></svg>";
        // Fills the room left beside the markup with two-byte characters. The division rounds
        // down, so the text ends at the bound or one byte below it, never above. The closing tag
        // does not match "<desc>", so only one place is replaced.
        svg = svg.Replace("<desc>", "<desc>" + new string('é', (SvgCheck.MaxBytes - Encoding.UTF8.GetByteCount(svg)) / 2), StringComparison.Ordinal);

        Assert.Null(SvgCheck.ProblemOf(svg));
    }

    /// <summary>The bounds leave the shipped art far inside them.</summary>
    [Fact]
    public void EveryShippedPictureIsWellInsideTheBounds()
    {
        var folder = Path.Combine(ContentFolder.Find(null), "sprites");
        foreach (var file in Directory.GetFiles(folder, "*.svg"))
        {
            var svg = File.ReadAllText(file);
            Assert.Null(SvgCheck.ProblemOf(svg));
            // The art must stay below a hundredth of the bounds on size and element count and a
            // tenth of the bound on depth. The file is passed as the message so that a failure
            // names the picture.
            Assert.True(svg.Length * 100 < SvgCheck.MaxBytes, file);
            var root = XDocument.Parse(svg).Root!;
            Assert.True(root.DescendantsAndSelf().Count() * 100 < SvgCheck.MaxElements, file);
            Assert.True(Depth(root) * 10 < SvgCheck.MaxDepth, file);
        }
    }

    /// <summary>
    /// An element without children counts as one. Max throws on an empty sequence of numbers, so
    /// the zero stands in for missing children: svg &gt; g &gt; rect gives 3.
    /// </summary>
    private static int Depth(XElement element) => 1 + element.Elements().Select(Depth).DefaultIfEmpty(0).Max();
}
