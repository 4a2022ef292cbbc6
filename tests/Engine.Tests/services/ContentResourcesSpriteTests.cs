/*
 * Checks how sprites are made from an index file and the SVG files it names, inside a temporary
 * content folder. Each test writes the index, opens the resources, may then change or link files
 * on disk, and loads by name. Failures come in two forms: a broken index or entry gives null and a
 * logged error, while a picture file that is refused gives a sprite with empty Svg and the reason
 * in Refusal. Changes made after opening still count, because files are read when a sprite is
 * first loaded.
 */
using System.Numerics;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Tests.Services;

public sealed class ContentResourcesSpriteTests : IDisposable
{
    private const string TomatoSvg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 256 256\"/>";
    private readonly TemporaryFolder folder = new();
    private readonly RecordingErrorLog log = new();

    public void Dispose() => folder.Dispose();

    private ContentResources OpenWithIndex(string index)
    {
        folder.Write("content/sprites/sprites.json", index);
        folder.Write("content/sprites/tomato.svg", TomatoSvg);
        folder.Write("content/sprites/button.svg", "<svg/>");
        // Lies inside the content folder but above sprites, so an entry naming "../secret.svg"
        // points at a file that exists.
        folder.Write("content/secret.svg", "<svg>secret</svg>");
        return new ContentResources(folder.File("content"), new MainThreadQueue(log), log, ImmediateTaskScheduler.Instance);
    }

    [Fact]
    public void ASpriteIsMadeFromItsIndexEntryWithSizeAndBorder()
    {
        var resources = OpenWithIndex("""
            {"sprites":[
              {"name":"tomato","file":"tomato.svg","width":256,"height":256},
              {"name":"button","file":"button.svg","width":120,"height":48,"border":[10,8,12,6]}
            ]}
            """);

        var tomato = resources.LoadSprite("tomato")!;
        var button = resources.LoadSprite("button")!;

        Assert.Equal(("tomato", TomatoSvg, new Vector2(256, 256), false), (tomato.Name, tomato.Svg, tomato.Size, tomato.HasBorder));
        // The four numbers reach Border in the order they have in the index.
        Assert.Equal(new Border(10, 8, 12, 6), button.Border);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ASpriteIsMadeOnceAndThenServedFromTheCache()
    {
        var resources = OpenWithIndex("""{"sprites":[{"name":"tomato","file":"tomato.svg","width":256,"height":256}]}""");

        var first = resources.LoadSprite("tomato");
        // With the file gone a second read could not succeed, so the same instance must come from
        // the cache.
        File.Delete(folder.File("content/sprites/tomato.svg"));

        Assert.Same(first, resources.LoadSprite("tomato"));
    }

    [Fact]
    public void AnUnknownNameGivesNull()
    {
        var resources = OpenWithIndex("""{"sprites":[]}""");

        Assert.Null(resources.LoadSprite("tomato"));
    }

    /// <summary>
    /// Each index breaks one rule, and the text beside it must be part of the logged error. In the
    /// first case the file does exist, so it is refused for its path and not for being absent.
    /// </summary>
    [Theory]
    [InlineData("""{"sprites":[{"name":"tomato","file":"../secret.svg","width":256,"height":256}]}""", "refused")]
    [InlineData("""{"sprites":[{"name":"tomato","file":"missing.svg","width":256,"height":256}]}""", "not in the content folder")]
    [InlineData("""{"sprites":[{"name":"tomato","file":"tomato.svg","width":0,"height":256}]}""", "positive width and height")]
    [InlineData("""{"sprites":[{"name":"tomato","file":"tomato.svg","width":256,"height":256,"border":[1,2]}]}""", "four numbers")]
    [InlineData("""{"sprites":[{"name":"tomato","file":"tomato.svg","width":256,"height":256,"border":[1,2,-3,4]}]}""", "must not be negative")]
    [InlineData("""{"sprites":[{"file":"tomato.svg","width":256,"height":256}]}""", "\"name\" is missing")]
    [InlineData("""{"sprites":[{"name":"tomato","width":256,"height":256}]}""", "\"file\" of \"tomato\" is missing")]
    [InlineData("""{"pictures":[]}""", "no \"sprites\" list")]
    [InlineData("""{"sprites":[{"name":"tomato",""", "not valid JSON")]
    public void ABrokenIndexEntryGivesNullAndSaysWhy(string index, string reason)
    {
        var resources = OpenWithIndex(index);

        Assert.Null(resources.LoadSprite("tomato"));
        Assert.True(log.Contains(MergeBistro.Engine.Services.LogLevel.Error, reason), string.Join("\n", log.Entries));
    }

    [Fact]
    public void OneBadEntryDoesNotHideTheOthers()
    {
        // A negative width costs only the button its place. Of the two entries named tomato the
        // first wins, so the SVG is the one from tomato.svg, and the repeat is logged.
        var resources = OpenWithIndex("""
            {"sprites":[
              {"name":"button","file":"button.svg","width":-1,"height":48},
              {"name":"tomato","file":"tomato.svg","width":256,"height":256},
              {"name":"tomato","file":"button.svg","width":1,"height":1}
            ]}
            """);

        Assert.Equal(TomatoSvg, resources.LoadSprite("tomato")!.Svg);
        Assert.Null(resources.LoadSprite("button"));
        Assert.True(log.Contains(MergeBistro.Engine.Services.LogLevel.Error, "already used"));
    }

    /// <summary>
    /// Covers a relative link, an absolute one, and a linked folder with a plain file name below
    /// it. Targets count from the link's own folder: from content/sprites, "../../outside" is the
    /// folder beside content.
    /// </summary>
    [Theory]
    [InlineData("tomato.svg", "sprites/tomato.svg", "../../outside/tomato.svg")]
    [InlineData("tomato.svg", "sprites/tomato.svg", "/etc/hostname")]
    [InlineData("art/tomato.svg", "sprites/art", "../../outside")]
    public void ASpriteWhoseFileLinksOutsideTheContentFolderIsRefusedUnread(string file, string link, string target)
    {
        folder.Write("outside/tomato.svg", "<svg>secret</svg>");
        var resources = OpenWithIndex($$"""{"sprites":[{"name":"tomato","file":"{{file}}","width":256,"height":256}]}""");
        // Put in place after opening, because OpenWithIndex writes a real tomato.svg that the link
        // has to replace.
        Link(link, target);

        var tomato = resources.LoadSprite("tomato");

        Assert.NotNull(tomato);
        // The entry itself is sound, so a sprite is still made. An empty Svg shows that the text
        // outside was not taken over.
        Assert.Equal("", tomato.Svg);
        Assert.Contains("outside the content folder", tomato.Refusal, StringComparison.Ordinal);
        Assert.True(log.Contains(MergeBistro.Engine.Services.LogLevel.Error, "outside the content folder"), string.Join("\n", log.Entries));
    }

    [Fact]
    public void AnIndexThatLinksOutsideTheContentFolderIsRefusedAndGivesNoSprite()
    {
        // A valid index naming a file that exists: if the link were followed, the sprite would
        // load. The "{}" it replaces would give null as well, so the logged reason is what proves
        // the refusal.
        folder.Write("outside/sprites.json", """{"sprites":[{"name":"tomato","file":"tomato.svg","width":256,"height":256}]}""");
        var resources = OpenWithIndex("{}");
        Link("sprites/sprites.json", "../../outside/sprites.json");

        Assert.Null(resources.LoadSprite("tomato"));
        Assert.True(log.Contains(MergeBistro.Engine.Services.LogLevel.Error, "outside the content folder"), string.Join("\n", log.Entries));
    }

    [Fact]
    public void ALinkThatStaysInsideTheContentFolderIsFollowed()
    {
        var resources = OpenWithIndex("""{"sprites":[{"name":"alias","file":"alias.svg","width":256,"height":256}]}""");
        // The target counts from the sprites folder, so it stays inside the content folder.
        File.CreateSymbolicLink(folder.File("content/sprites/alias.svg"), "tomato.svg");

        var alias = resources.LoadSprite("alias")!;

        Assert.Equal((TomatoSvg, null), (alias.Svg, alias.Refusal));
    }

    [Fact]
    public void ASpriteFileLargerThanThePictureBoundIsRefusedUnread()
    {
        var resources = OpenWithIndex("""{"sprites":[{"name":"tomato","file":"tomato.svg","width":256,"height":256}]}""");
        // The spaces alone fill the bound and the two tags add 11 bytes, so the file is just too
        // large.
        File.WriteAllText(folder.File("content/sprites/tomato.svg"), "<svg>" + new string(' ', SvgCheck.MaxBytes) + "</svg>");

        var tomato = resources.LoadSprite("tomato")!;

        Assert.Equal("", tomato.Svg);
        Assert.Contains($"{SvgCheck.MaxBytes} bytes", tomato.Refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void ASpriteKnowsTheFileItWasReadFrom()
    {
        var resources = OpenWithIndex("""{"sprites":[{"name":"tomato","file":"tomato.svg","width":256,"height":256}]}""");

        // The path counts from the content folder, with a forward slash, and is not the bare name
        // from the index.
        Assert.Equal("sprites/tomato.svg", resources.LoadSprite("tomato")!.File);
    }

    private void Link(string link, string target)
    {
        var path = folder.File("content/" + link);
        // A link cannot be created where a file already stands. Deleting a path that does not
        // exist, such as sprites/art, does nothing.
        File.Delete(path);
        // The extension decides the kind of link, since some systems tell file links from folder
        // links: "sprites/art" becomes a folder link.
        if (Path.HasExtension(link)) File.CreateSymbolicLink(path, target);
        else Directory.CreateSymbolicLink(path, target);
    }
}
