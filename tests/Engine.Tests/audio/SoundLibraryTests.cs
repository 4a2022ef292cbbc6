/*
 * Checks how a folder of JSON recipes becomes a library of named clips, and how problems in it are
 * reported. Load lists the sounds folder, parses and renders each recipe, and collects the
 * problems into one SoundLibraryException instead of stopping at the first. Simple cases feed it
 * from InMemoryResources; the case with symbolic links needs real files and so uses
 * ContentResources on a temporary folder.
 */
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Tests.Services;

namespace MergeBistro.Engine.Tests.Audio;

public class SoundLibraryTests
{
    private const string Ding = """{"layers":[{"waveform":"sine","frequency":"E6","duration":0.1}]}""";
    private const string Plop = """{"layers":[{"waveform":"triangle","frequency":300,"frequencyEnd":150,"duration":0.05}]}""";

    [Fact]
    public void EveryRecipeOfTheFolderBecomesAClipNamedAfterItsFile()
    {
        // The readme lies in the folder but is no JSON file, and the mixer's file lies one folder
        // deeper; neither may be parsed, or loading would fail on its text.
        var library = SoundLibrary.Load(new InMemoryResources(new Dictionary<string, string>
        {
            ["sounds/ding.json"] = Ding,
            ["sounds/plop.json"] = Plop,
            ["sounds/readme.txt"] = "not a recipe",
            ["sounds/mixer/snapshots.json"] = "not a recipe either",
            ["other/ding.json"] = "{}",
        }));

        Assert.Equal(["ding", "plop"], library.Clips.Select(clip => clip.Name));
        Assert.True(library.TryGet("ding", out var ding));
        Assert.Same(ding, library["ding"]);
        // The library must add nothing of its own: its samples equal a direct parse and render of
        // the same text.
        Assert.Equal(SoundSynthesizer.Render(SoundRecipeReader.Parse("ding", Ding, "x")).Pcm, ding.Pcm);
        // A missing name is a plain false from TryGet but an exception from the indexer, whose
        // message carries the name.
        Assert.False(library.TryGet("trash_9", out _));
        Assert.Contains("trash_9", Assert.Throws<KeyNotFoundException>(() => library["trash_9"]).Message);
    }

    [Fact]
    public void BadRecipesAreReportedTogetherEachWithItsFileAndField()
    {
        // One good recipe among two bad ones: add.json must not appear among the problems, yet
        // does not save the load from failing.
        var resources = new InMemoryResources(new Dictionary<string, string>
        {
            ["sounds/add.json"] = Plop,
            ["sounds/merge.json"] = """{"layers":[{"waveform":"sine","frequency":440,"duration":1,"envelope":{"sustain":3}}]}""",
            ["sounds/ready.json"] = """{"layers":[{"waveform":"bell","frequency":440,"duration":1}]}""",
        });

        var error = Assert.Throws<SoundLibraryException>(() => SoundLibrary.Load(resources));

        Assert.Equal(["sounds/merge.json", "sounds/ready.json"], error.Problems.Select(problem => problem.File));
        // A field is given as its path inside the document, so an error in a nested envelope
        // points to its layer as well.
        Assert.Equal(["layers[0].envelope.sustain", "layers[0].waveform"], error.Problems.Select(problem => problem.Field));
        Assert.Contains("sounds/merge.json: layers[0].envelope.sustain: must be a number from 0 to 1", error.Message);
        Assert.Contains("sounds/ready.json: layers[0].waveform: \"bell\" is not one of", error.Message);
    }

    [Fact]
    public void ARecipeOrMixerLinkedFromOutsideTheContentFolderIsReportedUnread()
    {
        using var folder = new TemporaryFolder();
        folder.Write("content/sounds/ding.json", Ding);
        folder.Write("outside/plop.json", Plop);
        // Both outside files hold well-formed content, so the failures below can come only from
        // where they lie.
        folder.Write("outside/snapshots.json", """{"start":"On","snapshots":[{"name":"On","music":1,"effects":1}]}""");
        Directory.CreateDirectory(folder.File("content/sounds/mixer"));
        // A relative target counts from the link's own folder, so the mixer's link, one folder
        // deeper, needs one more step up.
        File.CreateSymbolicLink(folder.File("content/sounds/plop.json"), "../../outside/plop.json");
        File.CreateSymbolicLink(folder.File("content/sounds/mixer/snapshots.json"), "../../../outside/snapshots.json");
        var log = new RecordingErrorLog();
        var resources = new ContentResources(folder.File("content"), new MainThreadQueue(log), log);

        var sounds = Assert.Throws<SoundLibraryException>(() => SoundLibrary.Load(resources));
        var mixer = Assert.Throws<SoundRecipeException>(() => AudioMixerReader.Load(resources));

        // Single also shows that ding.json, an ordinary file in the same folder, raised no
        // problem.
        var problem = Assert.Single(sounds.Problems);
        // "(document)" takes the place of a field path when the problem concerns the file as a
        // whole.
        Assert.Equal(("sounds/plop.json", "(document)"), (problem.File, problem.Field));
        Assert.Contains("outside the content folder", problem.Problem, StringComparison.Ordinal);
        Assert.Equal((AudioMixerReader.ContentPath, "(document)"), (mixer.File, mixer.Field));
        Assert.Contains("outside the content folder", mixer.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void TwoClipsOfOneNameAreRefused()
    {
        // Clips are looked up by name, so a second "a" would leave it open which one is meant.
        Assert.Throws<ArgumentException>(() => new SoundLibrary([new AudioClip("a", 44100, new byte[2]), new AudioClip("a", 44100, new byte[2])]));
    }
}
