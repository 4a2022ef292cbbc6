using System.Diagnostics.CodeAnalysis;
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Audio;

/// <summary>
/// Every clip of the game by name: each recipe of the sounds folder is read and synthesised once, when the
/// library is loaded, except a long loop, which is only prepared then and made as it plays. A clip's name is its
/// recipe's file name without the extension.
/// </summary>
public sealed class SoundLibrary
{
    public const string Folder = "sounds";

    // A few workers: the music loop takes about as long alone as every effect together on two more, and each worker
    // holds a mix as long as the longest clip it renders, garbage once the library is made.
    private const int Workers = 3;

    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly List<AudioClip> ordered = [];

    public SoundLibrary(IEnumerable<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        foreach (var clip in clips)
        {
            if (!this.clips.TryAdd(clip.Name, clip)) throw new ArgumentException($"Two clips are named \"{clip.Name}\".", nameof(clips));
            ordered.Add(clip);
        }
        ordered.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
    }

    /// <summary>The clips in name order.</summary>
    public IReadOnlyList<AudioClip> Clips => ordered;

    public AudioClip this[string name] =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"There is no sound named \"{name}\" in content/{Folder}.");

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip) => clips.TryGetValue(name, out clip);

    /// <summary>
    /// Reads and synthesises every recipe of the folder. Bad recipes are reported together, each with its
    /// file and field, in one <see cref="SoundLibraryException"/>.
    /// </summary>
    public static SoundLibrary Load(IResources resources, string folder = Folder)
    {
        var recipes = ReadAll(resources, folder);
        // Recipes render independently of each other, so spreading them over cores changes no sample. The longest
        // start first, so that the music loop is not left to render alone after the short effects.
        var order = new int[recipes.Count];
        var longestFirst = new double[recipes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
            longestFirst[i] = -Work(recipes[i]);
        }
        Array.Sort(longestFirst, order);
        return new SoundLibrary(Render(recipes, order));
    }

    /// <summary>
    /// The same clips, read and checked alike, each as long as its recipe but silent: for a run that plays no sound,
    /// such as the balance report's, whose clients and lessons wait on clips' lengths but nobody hears them.
    /// </summary>
    public static SoundLibrary LoadSilent(IResources resources, string folder = Folder)
    {
        var recipes = ReadAll(resources, folder);
        var clips = new AudioClip[recipes.Count];
        for (var i = 0; i < clips.Length; i++) clips[i] = SoundSynthesizer.Silence(recipes[i]);
        return new SoundLibrary(clips);
    }

    private static List<SoundRecipe> ReadAll(IResources resources, string folder)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var recipes = new List<SoundRecipe>();
        var problems = new List<SoundRecipeException>();
        foreach (var path in resources.List(folder))
        {
            if (!path.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) continue;
            try
            {
                recipes.Add(Read(resources, path));
            }
            catch (SoundRecipeException problem)
            {
                problems.Add(problem);
            }
        }
        if (problems.Count > 0) throw new SoundLibraryException(problems);
        return recipes;
    }

    private static AudioClip[] Render(List<SoundRecipe> recipes, int[] order)
    {
        var rendered = new AudioClip[recipes.Count];
        var next = -1;
        void RenderInTurn()
        {
            var mix = new MixBuffer();
            for (var k = Interlocked.Increment(ref next); k < order.Length; k = Interlocked.Increment(ref next))
                rendered[order[k]] = SoundSynthesizer.Render(recipes[order[k]], mix);
        }
        var workers = new Task[Math.Min(Workers, order.Length)];
        for (var i = 0; i < workers.Length; i++) workers[i] = Task.Run(RenderInTurn);
        Task.WaitAll(workers);
        return rendered;
    }

    /// <summary>Seconds of voices a recipe renders: what its synthesis costs, near enough to order the work.</summary>
    private static double Work(SoundRecipe recipe)
    {
        var seconds = 0.0;
        foreach (var layer in recipe.Layers)
        {
            foreach (var note in layer.Notes) seconds += (note.Held + layer.Envelope.Release) * layer.Voices * layer.Partials.Count;
        }
        return seconds;
    }

    private static SoundRecipe Read(IResources resources, string path)
    {
        var text = SoundJson.Read(resources, path);
        return SoundRecipeReader.Parse(Path.GetFileNameWithoutExtension(path), text, path);
    }
}
