using MergeBistro.Engine.Services;
using MergeBistro.Engine.Tests.Fuzzing;
using MergeBistro.Engine.Tests.Fuzzing.EngineOnly;

namespace MergeBistro.Engine.Tests.Services;

/// <summary>
/// Whatever a page's link or image source says, resolving it against the page never throws and leads only to an
/// http or https address with a host, or to a content address whose path stays inside the content folder; every
/// other scheme (javascript:, data:, file:, ...) and every climbing path is refused with null.
/// </summary>
[Collection(FuzzCollection.Name)]
public sealed class WebAddressFuzzTests
{
    private const ulong Seed = 0x3EB0_5EED_0009;

    private static readonly string[] Pages =
    [
        "https://example.com/survey/index.html", "http://example.com", "https://example.com/a/b?x=1#top", "content:survey/index.html",
        "content:survey/thanks.html", "content:index.html", "file:///etc/passwd", "javascript:alert(1)", "content:../x.html", "",
    ];

    private static readonly string[] References =
    [
        "thanks.html", "../thanks.html", "../../../etc/passwd", "/etc/passwd", "//evil.example/x", "https://example.com/done",
        "http://", "https:", "javascript:alert(1)", "JaVaScRiPt:alert(1)", " javascript:alert(1)", "java\tscript:alert(1)", "data:text/html,<script>",
        "file:///etc/passwd", "content:survey/x.html", "content:../../x", "content:/abs", "vbscript:x", "#top", "?q=1", "a/./b/../c.html",
        "%2e%2e/x", "..\\..\\x", "C:\\x", "\\\\server\\share", "mailto:a@b.c", "market://details?id=x", "  ", "\u0000", "\u202Ehttps://x",
        "https://\u00e9xample.com/", "https://[::1]/", "https://user:pw@host/", "http://host:99999/", "content:a%00b", "content:a b",
    ];

    [Fact]
    public void NoLinkResolvesToAnythingButTheWebOrTheContentFolder()
    {
        var mutator = new ByteMutator(FuzzTokens.Texts(References), FuzzTokens.Texts([.. References, ":", "/", "..", "%", "#", "?", "@"]));

        Fuzz.Run("web addresses", Seed, random => new LinkCase(
            random.Chance(0.8) ? random.Pick(Pages) : TextInput.From(mutator.Mutate(random, FuzzTokens.Text(random.Pick(Pages))), random),
            random.Chance(0.3) ? random.Pick(References) : TextInput.From(mutator.Mutate(random), random)),
            Check, input => $"page {FuzzText.Show(input.Page)}, link {FuzzText.Show(input.Reference)}");
    }

    // The resources' stricter rules may still refuse the path ("...." climbs where trailing dots are dropped); the
    // view reports that as a failed load. What they accept lies inside the folder.
    private static void CheckInsideContent(string path)
    {
        var root = Path.Combine(Path.GetTempPath(), "content");
        try
        {
            Assert.StartsWith(root + Path.DirectorySeparatorChar, ResourcePath.ResolveFile(root, path), StringComparison.Ordinal);
        }
        catch (ResourcePathException)
        {
        }
    }

    private static void Check(LinkCase input)
    {
        WebAddress.IsAllowed(input.Reference);
        var resolved = WebAddress.Resolve(input.Page, input.Reference);
        if (resolved is null) return;
        Assert.True(WebAddress.IsAllowed(resolved), $"{resolved} is not an allowed address");
        if (WebAddress.IsContent(resolved))
        {
            var path = WebAddress.ContentPathOf(resolved);
            Assert.NotNull(path);
            CheckInsideContent(path);
            return;
        }
        Assert.True(Uri.TryCreate(resolved, UriKind.Absolute, out var uri), $"{resolved} is no absolute address");
        Assert.Contains(uri.Scheme, new[] { Uri.UriSchemeHttp, Uri.UriSchemeHttps });
        Assert.NotEmpty(uri.Host);
    }
}
