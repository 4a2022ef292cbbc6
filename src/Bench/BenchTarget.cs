using System.Runtime.CompilerServices;

namespace MergeBistro.Bench;

/// <summary>
/// The build the bench measures: what players run, the native build. A native bench measures itself; a bench started
/// through .NET measures the build that the README's publish command leaves beside the sources, and only without one
/// its own.
/// </summary>
/// <param name="Build">"native" or "jit".</param>
/// <param name="Command">The command that starts the measured executable.</param>
/// <param name="Description">What was measured, in words, for the bench's first lines.</param>
public sealed record BenchTarget(string Build, IReadOnlyList<string> Command, string Description)
{
    public const string Native = "native";
    public const string Jit = "jit";
    public const string PublishFolder = "out/MergeBistro";
    public const string SolutionFileName = "MergeBistro.sln";

    public static BenchTarget Find()
    {
        var self = ChildRun.ThisExecutable();
        if (!RuntimeFeature.IsDynamicCodeSupported) return new(Native, self, $"the native build at {self[0]} (this executable)");
        var published = PublishedExecutable(AppContext.BaseDirectory);
        if (published is { Exists: true })
            return new(Native, [published.FullName], $"the native build at {published.FullName}, published {published.LastWriteTime:yyyy-MM-dd HH:mm}");
        var where = published?.FullName ?? PublishFolder + " beside " + SolutionFileName;
        return new(Jit, self, $"the jit build (this executable): no native build at {where}; `dotnet publish src/Game.Desktop -o {PublishFolder}` makes it");
    }

    /// <summary>Where the publish command of the README puts the executable, found from a folder inside the source tree.</summary>
    public static FileInfo? PublishedExecutable(string startFolder)
    {
        for (var folder = new DirectoryInfo(startFolder); folder is not null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, SolutionFileName))) continue;
            var name = OperatingSystem.IsWindows() ? "MergeBistro.exe" : "MergeBistro";
            return new FileInfo(Path.Combine(folder.FullName, PublishFolder, name));
        }
        return null;
    }
}
