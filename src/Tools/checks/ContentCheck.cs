using MergeBistro.Autoplay;
using MergeBistro.Content;
using MergeBistro.Content.Loading;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Services;

namespace MergeBistro.Tools.Checks;

/// <summary>Loads the content the way the game does and reports every problem at once.</summary>
public static class ContentCheck
{
    /// <summary>The exit code of a check that found problems, as of any run that fails.</summary>
    public const int ProblemsExitCode = 1;

    /// <summary>
    /// Writes the report; 0 when the content is clean, 1 when it is not. The bot's pace files are checked too. Content
    /// that loads is then laid out on every screen with the font the game draws with (<paramref name="fontFile"/>, or
    /// the platform's), and every text that does not fit where it is shown is a problem too.
    /// </summary>
    public static int Run(IResources resources, TextWriter output, string? fontFile = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        var loaded = Load(resources);
        var pace = PaceProblem(resources);
        if (loaded.Content is null) output.WriteLine(loaded.Problems);
        if (pace is not null) output.WriteLine(pace);
        var unfit = loaded is { Content: { } content, Sounds: { } sounds, Mixer: { } mixer } ? UnfitTexts(content, sounds, mixer, resources, fontFile) : [];
        if (unfit.Count > 0)
        {
            output.WriteLine($"{unfit.Count} texts do not fit where they are shown, or cannot be looked at:");
            foreach (var line in unfit) output.WriteLine("  " + line);
        }
        if (loaded.Content is null || pace is not null || unfit.Count > 0) return ProblemsExitCode;
        output.WriteLine("The content is clean.");
        return 0;
    }

    private static IReadOnlyList<string> UnfitTexts(GameContent content, SoundLibrary sounds, AudioMixer mixer, IResources resources, string? fontFile)
    {
        using var fonts = new FontLibrary(FontLocator.ForThisPlatform(fontFile).Locate());
        return TextFitCheck.Run(content, sounds, mixer, fonts, resources, new StandardErrorLog());
    }

    // The game plays without the bot's pace files, so only the check reads them, not the start-up.
    private static string? PaceProblem(IResources resources)
    {
        var problems = new List<string>(2);
        try
        {
            HumanPaceReader.Read(resources);
        }
        catch (InvalidDataException problem)
        {
            problems.Add("The bot's human pace cannot be read: " + problem.Message);
        }
        try
        {
            NovicePaceReader.Read(resources);
        }
        catch (InvalidDataException problem)
        {
            problems.Add("The bot's novice pace cannot be read: " + problem.Message);
        }
        return problems.Count == 0 ? null : string.Join(Environment.NewLine, problems);
    }

    /// <summary>The sounds, records and mixer of the game, or the text of everything that is wrong with them.</summary>
    /// <param name="audible">False for a run that plays no sound: the clips are read and checked but left silent.</param>
    public static LoadedContent Load(IResources resources, bool audible = true)
    {
        var problems = new List<string>();
        var sounds = TryLoadSounds(resources, problems, audible);
        GameContent? content = null;
        if (sounds is not null)
        {
            var loader = new ContentLoader(resources, name => sounds.TryGet(name, out var clip) ? clip : null);
            if (!loader.TryLoad(out content, out var report)) problems.Add(report.ToString());
        }
        var mixer = TryLoadMixer(resources, problems);
        return problems.Count == 0 ? new LoadedContent(sounds, content, mixer, string.Empty) : new LoadedContent(null, null, null, string.Join(Environment.NewLine, problems));
    }

    private static SoundLibrary? TryLoadSounds(IResources resources, List<string> problems, bool audible)
    {
        try
        {
            return audible ? SoundLibrary.Load(resources) : SoundLibrary.LoadSilent(resources);
        }
        catch (SoundLibraryException exception)
        {
            problems.Add(exception.Message);
            return null;
        }
    }

    private static AudioMixer? TryLoadMixer(IResources resources, List<string> problems)
    {
        try
        {
            return AudioMixerReader.Load(resources);
        }
        catch (SoundRecipeException exception)
        {
            problems.Add("The sound mixer cannot be made:" + Environment.NewLine + "  " + exception.Message);
            return null;
        }
    }
}
