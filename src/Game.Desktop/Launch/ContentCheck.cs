using Game.ConfigScripts;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;

namespace MergeBistro.Desktop.Launch;

/// <summary>Loads the content the way the game does and reports every problem at once.</summary>
public static class ContentCheck
{
    /// <summary>Writes the report; 0 when the content is clean, 1 when it is not.</summary>
    public static int Run(IResources resources, TextWriter output)
    {
        if (!TryLoad(resources, out _, out _, out var problems))
        {
            output.WriteLine(problems);
            return GameLauncher.FailureExitCode;
        }
        output.WriteLine("The content is clean.");
        return 0;
    }

    /// <summary>The sounds and records of the game, or the text of what is wrong with them.</summary>
    public static bool TryLoad(IResources resources, out SoundLibrary? sounds, out GameContent? content, out string problems)
    {
        content = null;
        try
        {
            sounds = SoundLibrary.Load(resources);
        }
        catch (SoundLibraryException exception)
        {
            sounds = null;
            problems = exception.Message;
            return false;
        }
        var library = sounds;
        var loader = new ContentLoader(resources, name => library.TryGet(name, out var clip) ? clip : null);
        if (loader.TryLoad(out content, out var report))
        {
            problems = string.Empty;
            return true;
        }
        problems = report.ToString();
        return false;
    }
}
