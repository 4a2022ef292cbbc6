using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

public class TextureMovesTests
{
    // The page that engineers read before touching the cache lists exactly the moves the code allows, by the
    // code's names.
    [Fact]
    public void TheRenderingPageListsExactlyTheMovesTheCacheAllows()
    {
        var allowed = Enum.GetValues<TextureState>()
            .SelectMany(from => Enum.GetValues<TextureState>().Where(to => TextureMoves.Allows(from, to)).Select(to => $"{from} → {to}"));

        Assert.Equal(allowed.Order(), MovesListed(File.ReadAllLines(RenderingPage())).Order());
    }

#if DEBUG
    [Fact]
    public void AMoveTheCacheDoesNotAllowFailsWhereItIsMade()
    {
        var cache = new TextureCache<FakeTexture>(new RandomKeptRasterizer(new Random(1), new PixelBuffer()), image => new FakeTexture(1, image.Width, image.Height),
            message => Assert.Fail(message));
        var entry = cache.Get(Probe.TestSprites.Solid("red", "#ff0000"), 1f);
        cache.Dispose();

        var fault = Assert.Throws<InvalidOperationException>(() => entry.MoveTo(TextureState.Resident));
        Assert.Contains("from Disposed to Resident", fault.Message);
    }
#endif

    // The rows of the table headed "| from | to |", each "| From | To |" or "| From, From | To |".
    private static IEnumerable<string> MovesListed(string[] lines)
    {
        var start = Array.FindIndex(lines, line => line.StartsWith("| from | to |", StringComparison.Ordinal));
        Assert.True(start >= 0, "The rendering page has no table of moves.");
        foreach (var line in lines.Skip(start + 2).TakeWhile(line => line.StartsWith('|')))
        {
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            foreach (var from in cells[1].Split(',', StringSplitOptions.TrimEntries)) yield return $"{from} → {cells[2]}";
        }
    }

    private static string RenderingPage()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var page = Path.Combine(dir.FullName, "docs", "rendering.md");
            if (File.Exists(page)) return page;
        }
        throw new FileNotFoundException("No docs/rendering.md above " + AppContext.BaseDirectory);
    }
}
