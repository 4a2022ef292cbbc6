using Autoplay;
using Game.ConfigScripts;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;

namespace MergeBistro.Desktop.Launch;

/// <summary>Loads the content the way the game does and reports every problem at once.</summary>
public static class ContentCheck
{
    /// <summary>Writes the report; 0 when the content is clean, 1 when it is not. The bot's human pace is checked too.</summary>
    public static int Run(IResources resources, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var loaded = Load(resources);
        var pace = HumanPaceProblem(resources);
        if (loaded.Content is not null && pace is null)
        {
            output.WriteLine("The content is clean.");
            return 0;
        }
        if (loaded.Content is null) output.WriteLine(loaded.Problems);
        if (pace is not null) output.WriteLine(pace);
        return GameLauncher.FailureExitCode;
    }

    // The game plays without the bot's pace file, so only the check reads it, not the start-up.
    private static string? HumanPaceProblem(IResources resources)
    {
        try
        {
            HumanPaceReader.Read(resources);
            return null;
        }
        catch (InvalidDataException problem)
        {
            return "The bot's human pace cannot be read: " + problem.Message;
        }
    }

    /// <summary>The sounds, records and mixer of the game, or the text of what is wrong with them.</summary>
    public static LoadedContent Load(IResources resources)
    {
        var mixer = TryLoadMixer(resources, out var mixerProblem);
        SoundLibrary sounds;
        try
        {
            sounds = SoundLibrary.Load(resources);
        }
        catch (SoundLibraryException exception)
        {
            return Refused(exception.Message + mixerProblem);
        }
        var loader = new ContentLoader(resources, name => sounds.TryGet(name, out var clip) ? clip : null);
        var clean = loader.TryLoad(out var content, out var report);
        if (clean && mixer is not null) return new LoadedContent(sounds, content, mixer, string.Empty);
        return Refused(clean ? mixerProblem.TrimStart() : report + mixerProblem);
    }

    private static AudioMixer? TryLoadMixer(IResources resources, out string problem)
    {
        problem = string.Empty;
        try
        {
            return AudioMixerReader.Load(resources);
        }
        catch (SoundRecipeException exception)
        {
            problem = Environment.NewLine + "The sound mixer cannot be made:" + Environment.NewLine + "  " + exception.Message;
            return null;
        }
    }

    private static LoadedContent Refused(string problems) => new(null, null, null, problems);
}
