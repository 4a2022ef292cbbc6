using System.Collections.Concurrent;
using System.Text;
using MergeBistro.Content;
using MergeBistro.Content.Loading;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Tests.Fuzzing;
using MergeBistro.Engine.Ui;
using MergeBistro.Game.Tests.Fuzzing;

namespace MergeBistro.Game.Tests.Content;

/// <summary>
/// With any one shipped content file replaced by a fuzzed text, the loader either loads content that keeps the
/// game's rules or throws <see cref="ContentException"/> whose report names each problem's file and record (and
/// field, below the file itself and a language of the text table); it never throws anything else.
/// </summary>
[Collection(FuzzCollection.Name)]
public sealed class ContentLoaderFuzzTests
{
    private const ulong Seed = 0xC0DE_5EED_0004;

    private static readonly string[] Names =
    [
        "name", "ingredients", "recipes", "recipeList", "product", "cookTime", "steps", "stages", "orders", "items", "timeout",
        "concurrentClients", "preparationBoardAvailableSlots", "stockBoardAvailableSlots", "tutorialSteps", "isTutorialOrder",
        "sprite", "nameLocaleKey", "en", "pt", "tomato", "cheese", "INGREDIENT_ONE", "UP", "clips", "arriveClips",
    ];

    private static readonly string[] Words = ["tomato", "cheese", "bread", "sauce", "stage_1", "UP", "INGREDIENT_ONE", "PREPARATION_TO_STOCK", "0", "ease_out_quad"];

    private readonly ConcurrentDictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private readonly object shippedSprites = new();
    private readonly HashSet<string> sounds = new(StringComparer.Ordinal);

    [Fact]
    public void AnyOneFileOfTheShippedContentLoadsOrIsReportedByFileRecordAndField()
    {
        var folder = ShippedContent.Folder();
        var shipped = ShippedTexts(folder);
        var encoded = shipped.ToDictionary(file => file.Key, file => Encoding.UTF8.GetBytes(file.Value), StringComparer.Ordinal);
        var bytes = new ByteMutator([.. encoded.Values], FuzzTokens.Texts([.. Names.Select(n => $"\"{n}\":")]));
        var json = new RandomJson(Names, Words);
        var tree = new JsonMutator(json, Names);

        // A load reads every file, a few milliseconds' work, so the cases share the cores; each load is independent.
        Fuzz.RunInParallel("content loader", Seed, random =>
        {
            var file = random.Pick(InMemoryContent.Files);
            var text = random.Next(10) switch
            {
                < 5 => tree.Mutate(random, shipped[file]),
                < 8 => TextInput.From(bytes.Mutate(random, encoded[file]), random),
                8 => json.Object(random, random.Next(4)),
                _ => TextInput.From(bytes.Random(random, 200), random),
            };
            return new ContentCase(file, text);
        }, input => LoadAndCheck(shipped, input, folder.LoadSprite), input => $"{input.File} = {FuzzText.Show(input.Text)}");
    }

    [Fact]
    public void AContentTextWithHalfASurrogatePairIsReportedByItsFileInsteadOfStoppingTheLoad()
    {
        var folder = ShippedContent.Folder();
        var shipped = ShippedTexts(folder);
        var ingredients = shipped[ContentFiles.Ingredients];
        // Escaped in the file, and raw in a text made in memory (built here, since test case data would lose it).
        var escaped = ingredients.Replace("\"tomato\"", "\"tom\\udc00ato\"");
        var raw = ingredients.Replace("\"tomato\"", "\"tom" + '\uDC00' + "ato\"");

        var escapedReport = ReportFor(shipped, ContentFiles.Ingredients, escaped, folder);
        var rawReport = ReportFor(shipped, ContentFiles.Ingredients, raw, folder);

        Assert.True(escapedReport.Names(ContentFiles.Ingredients, "(file)", "ingredients[0].name"), escapedReport.ToString());
        Assert.True(rawReport.Names(ContentFiles.Ingredients, "(file)", ""), rawReport.ToString());
    }

    private ContentReport ReportFor(Dictionary<string, string> shipped, string file, string text, ContentResources folder)
    {
        var texts = new Dictionary<string, string>(shipped, StringComparer.Ordinal) { [file] = text };
        var loader = new ContentLoader(new InMemoryContent(texts, name => Sprite(name, folder.LoadSprite)), Clip);
        return Assert.Throws<ContentException>(() => loader.Load()).Report;
    }

    private Dictionary<string, string> ShippedTexts(ContentResources folder)
    {
        var shipped = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in InMemoryContent.Files) shipped[file] = folder.LoadText(file)!;
        foreach (var path in Directory.GetFiles(Path.Combine(ShippedContent.FindContentFolder(), SoundLibrary.Folder), "*.json"))
            sounds.Add(Path.GetFileNameWithoutExtension(path));
        return shipped;
    }

    private AudioClip? Clip(string name) => sounds.Contains(name) ? new AudioClip(name, 22050, new byte[Pcm16.BytesPerSample]) : null;

    private void LoadAndCheck(Dictionary<string, string> shipped, ContentCase input, Func<string, Sprite?> shippedSprite)
    {
        var texts = new Dictionary<string, string>(shipped, StringComparer.Ordinal) { [input.File] = input.Text };
        var resources = new InMemoryContent(texts, name => Sprite(name, shippedSprite));
        var loader = new ContentLoader(resources, Clip);
        GameContent content;
        try
        {
            content = loader.Load();
        }
        catch (ContentException refused)
        {
            CheckReport(refused.Report);
            return;
        }
        ContentRules.Check(content);
    }

    // The shipped resources make each picture once; they are not for several threads, so they are asked one at a time.
    private Sprite? Sprite(string name, Func<string, Sprite?> shippedSprite) => sprites.GetOrAdd(name, _ =>
    {
        lock (shippedSprites) return shippedSprite(name);
    });

    private static void CheckReport(ContentReport report)
    {
        Assert.NotEmpty(report.Problems);
        foreach (var problem in report.Problems)
        {
            Assert.Contains(problem.File, InMemoryContent.Files);
            // The text table's records are its languages, named as written, which may be the empty name.
            var inTextTable = problem.File == ContentFiles.Localization;
            Assert.True(problem.Record.Length > 0 || inTextTable, $"no record is named: {problem}");
            Assert.NotNull(problem.Field);
            // A field is named below the file itself and a language, unless it is an unknown one with the empty name.
            var namedAsWritten = problem.Record == "(file)" || inTextTable || problem.Message == "is not a known field";
            Assert.True(problem.Field.Length > 0 || namedAsWritten, $"no field is named: {problem}");
            Assert.False(string.IsNullOrWhiteSpace(problem.Message), $"nothing is said to be wrong: {problem}");
        }
    }
}
