namespace MergeBistro.Engine.Services;

/// <summary>
/// The path rules of <see cref="IResources"/>: relative, '/'-separated, never climbing with "..", never naming
/// a drive, a scheme or a share. After the text checks the full path is worked out and must still lie under
/// the root, so whatever the system makes of a name, nothing outside the content folder is reached.
/// </summary>
public static class ResourcePath
{
    /// <summary>The full path of a file under the root; throws <see cref="ResourcePathException"/> when refused.</summary>
    public static string ResolveFile(string root, string path) => Resolve(root, path, allowRoot: false);

    /// <summary>The full path of a folder under the root; the empty path is the root itself.</summary>
    public static string ResolveFolder(string root, string path) => Resolve(root, path, allowRoot: true);

    /// <summary>Applies the text rules only, for stores that have no folder on disk.</summary>
    public static void CheckText(string path, bool allowRoot = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrWhiteSpace(path))
        {
            if (allowRoot && path.Length == 0) return;
            throw new ResourcePathException(path, "it is empty");
        }
        if (path.Contains('\\')) throw new ResourcePathException(path, "it contains a backslash; resource paths use '/'");
        if (path.Contains(':')) throw new ResourcePathException(path, "it names a drive or a scheme");
        if (HasControlCharacter(path)) throw new ResourcePathException(path, "it contains a control character");
        if (path[0] == '/' || Path.IsPathRooted(path)) throw new ResourcePathException(path, "it is absolute");
        foreach (var segment in path.Split('/'))
        {
            if (ClimbsUp(segment)) throw new ResourcePathException(path, "it climbs out with \"..\"");
        }
    }

    private static string Resolve(string root, string path, bool allowRoot)
    {
        CheckText(path, allowRoot);
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(fullRoot, path));
        if (string.Equals(Path.TrimEndingDirectorySeparator(full), fullRoot, Comparison))
        {
            return allowRoot ? fullRoot : throw new ResourcePathException(path, "it names the content folder itself");
        }
        if (!full.StartsWith(fullRoot + Path.DirectorySeparatorChar, Comparison))
            throw new ResourcePathException(path, "it leads outside the content folder");
        return full;
    }

    /// <summary>How the platform compares paths: without case on Windows and macOS.</summary>
    public static StringComparison Comparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private static bool HasControlCharacter(string path)
    {
        foreach (var character in path)
        {
            if (char.IsControl(character)) return true;
        }
        return false;
    }

    // Windows drops trailing dots and spaces from a name, so ".. " and "..." climb there just as ".." does.
    private static bool ClimbsUp(string segment)
    {
        var dots = 0;
        foreach (var character in segment)
        {
            if (character == '.') dots++;
            else if (character != ' ') return false;
        }
        return dots >= 2;
    }
}
