namespace MergeBistro.Engine.Services;

/// <summary>
/// Finds the authored content: a folder that was set, else a content folder copied next to the executable,
/// else the content folder beside MergeBistro.sln in the executable's folder or one above it (a run from
/// the source tree).
/// </summary>
public static class ContentFolder
{
    public const string FolderName = "content";
    public const string SolutionFileName = "MergeBistro.sln";

    public static string Find(string? configuredFolder) => Find(configuredFolder, AppContext.BaseDirectory);

    public static string Find(string? configuredFolder, string baseDirectory)
    {
        if (!string.IsNullOrWhiteSpace(configuredFolder)) return Configured(configuredFolder);
        var start = Path.GetFullPath(baseDirectory);
        var besideExecutable = Path.Combine(start, FolderName);
        if (Directory.Exists(besideExecutable)) return besideExecutable;
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (File.Exists(Path.Combine(folder.FullName, SolutionFileName)) && Directory.Exists(candidate)) return candidate;
        }
        throw new ContentFolderException(
            $"No content folder found: looked for {besideExecutable} next to the executable, and for a {FolderName} folder " +
            $"beside {SolutionFileName} in {start} and every folder above it.");
    }

    private static string Configured(string configuredFolder)
    {
        var full = Path.GetFullPath(configuredFolder);
        if (Directory.Exists(full)) return full;
        throw new ContentFolderException($"The content folder was set to {full}, which does not exist.");
    }
}
