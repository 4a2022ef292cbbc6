/*
 * Fuzzes the path rules and the resources built on them against a content folder that has
 * forbidden files right beside it. Check sends each generated string through file resolution,
 * folder resolution and then actual reads. Every file inside starts with "inside:" and those
 * outside do not, so the text that comes back reveals an escape even where the path looked
 * harmless. ResourcePathException is the one accepted refusal; any other exception fails the run.
 */
using System.Text;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Tests.Fuzzing;
using MergeBistro.Engine.Tests.Fuzzing.EngineOnly;

namespace MergeBistro.Engine.Tests.Services;

/// <summary>
/// Any path string either resolves to a full path inside the content folder (the folder itself only when a
/// folder is asked for) or is refused with <see cref="ResourcePathException"/>; the resources built on the rules
/// read, find and list only files inside the folder, whatever lies beside it.
/// </summary>
[Collection(FuzzCollection.Name)]
public sealed class ResourcePathFuzzTests : IDisposable
{
    private const ulong Seed = 0x9A7B_5EED_0006;
    /// <summary>
    /// Lacks the "inside:" mark, so a read that returns this text fails the assertion in
    /// CheckReads.
    /// </summary>
    private const string Secret = "outside the content folder";

    /// <summary>
    /// Starting points for the byte mutator; only some of them exist in the test folder, so both
    /// found and missing files are reached.
    /// </summary>
    private static readonly string[] RealPaths =
    [
        "Localization/General", "Localization/General.json", "sprites/bread.svg", "sprites/index.json", "sounds/add.json",
        "sounds/mixer/snapshots", "WebView/WebViewPrefab", "ingredients.json", "survey/page.html", "sprites",
    ];

    /// <summary>
    /// Fragments that path handling may treat specially: dot segments with and without spaces, both
    /// separators, drive and share prefixes, percent escapes, control characters, lone surrogates,
    /// lookalike dots and a 300-character name.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "a", "a.json", "Localization", "General", "sprites", "bread.svg", "..", ".", "...", ".. ", " ..", ". .", "", " ", "/", "//",
        "\\", ":", "~", "%2e%2e", "%2f", "C:", "c:", "\\\\server", "\\\\?\\", "file:", "\0", "\t", "\n", "\u0085", "\u2024\u2024",
        "\uFF0E\uFF0E", "\u202E", "\uD800", "\uDC00", "\uFEFF", "content-evil", "secret.txt", "content", "con", "NUL", "*", "?", "\"",
        "<", ">", "|", "$HOME", "${x}", "'", new string('a', 300), "\u00E3o", "\U0001F354",
    ];

    private readonly MemoryFolder folder = new();
    private readonly string root;
    private readonly ContentResources resources;

    /// <summary>
    /// Builds the content folder with marked files, then a secret directly above it and another in
    /// a sibling whose name begins with the root's own, which a careless prefix comparison would
    /// let through.
    /// </summary>
    public ResourcePathFuzzTests()
    {
        root = Path.Combine(folder.Path, "content");
        foreach (var inside in new[] { "a.json", "Localization/General.json", "sprites/bread.svg", "sounds/add.json" }) Write(Path.Combine(root, inside), Inside(inside));
        Write(Path.Combine(folder.Path, "secret.txt"), Secret);
        Write(Path.Combine(folder.Path, "content-evil", "a.json"), Secret);
        var log = new RecordingErrorLog();
        resources = new ContentResources(root, new MainThreadQueue(log), log);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void NoPathResolvesOutsideTheContentFolderAndARefusalIsAlwaysAResourcePathException()
    {
        var mutator = new ByteMutator(FuzzTokens.Texts(RealPaths), FuzzTokens.Texts(Pieces));

        // Half of the inputs are joined from the fragments, the other half are real paths altered
        // at byte level.
        Fuzz.Run("resource paths", Seed, random => random.Chance(0.5) ? Joined(random) : TextInput.From(mutator.Mutate(random), random),
            Check, FuzzText.Show);
    }

    private void Check(string path)
    {
        CheckResolved(path, folderAsked: false);
        CheckResolved(path, folderAsked: true);
        CheckReads(path);
    }

    private void CheckResolved(string path, bool folderAsked)
    {
        string full;
        try
        {
            full = folderAsked ? ResourcePath.ResolveFolder(root, path) : ResourcePath.ResolveFile(root, path);
        }
        catch (ResourcePathException refused)
        {
            // A refusal must carry the path exactly as it was given, not a normalised form.
            Assert.Equal(path, refused.Path);
            return;
        }
        // The result must already be in full form; leftover dot segments would make the prefix
        // test below meaningless.
        Assert.Equal(Path.GetFullPath(full), full);
        if (folderAsked && full == root) return;
        // The separator belongs to the prefix: without it "content-evil" would count as lying
        // under "content".
        Assert.StartsWith(root + Path.DirectorySeparatorChar, full, StringComparison.Ordinal);
        var relative = Path.GetRelativePath(root, full);
        Assert.False(relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal), $"{full} climbs out of {root}");
    }

    /// <summary>
    /// Null from LoadText means only that nothing was found and is accepted. Listed names are
    /// resolved again and read, so List is held to the same boundary as LoadText, and Exists only
    /// has to return or refuse.
    /// </summary>
    private void CheckReads(string path)
    {
        try
        {
            if (resources.LoadText(path) is { } text) Assert.StartsWith("inside:", text, StringComparison.Ordinal);
            resources.Exists(path);
            foreach (var listed in resources.List(path))
                Assert.StartsWith("inside:", File.ReadAllText(ResourcePath.ResolveFile(root, listed)), StringComparison.Ordinal);
        }
        catch (ResourcePathException)
        {
        }
    }

    private static string Joined(FuzzRandom random)
    {
        var path = new StringBuilder();
        var count = random.Next(1, 7);
        for (var i = 0; i < count; i++)
        {
            // In about one join out of five the slash is left out, so fragments touch and can form
            // new segments, such as "." and "." becoming "..".
            if (i > 0 && random.Chance(0.8)) path.Append('/');
            path.Append(random.Pick(Pieces));
        }
        return path.ToString();
    }

    private static string Inside(string relative) => "inside:" + relative;

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
