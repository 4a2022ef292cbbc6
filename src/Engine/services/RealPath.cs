namespace MergeBistro.Engine.Services;

/// <summary>
/// Where a path really leads, with every link along it followed, one part at a time as the system does: a ".."
/// after a linked folder climbs from where that link leads, not from the link.
/// </summary>
public static class RealPath
{
    /// <summary>As many links as one path may pass, as on Linux; a loop of links ends here.</summary>
    public const int MaxLinks = 40;

    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    /// <summary>The full path with no link in it; throws <see cref="IOException"/> for a loop of links.</summary>
    public static string Of(string fullPath)
    {
        ArgumentNullException.ThrowIfNull(fullPath);
        var links = 0;
        return Walk("", fullPath, ref links);
    }

    /// <summary>Whether the path lies inside the folder (neither of them with links in it).</summary>
    public static bool IsInside(string path, string folder, StringComparison comparison) =>
        path.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, comparison);

    private static string Walk(string start, string path, ref int links)
    {
        var root = Path.GetPathRoot(path);
        var current = string.IsNullOrEmpty(root) ? start : root;
        foreach (var part in path[(root?.Length ?? 0)..].Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Combine(current, part);
            var target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) throw new IOException($"{next} passes more than {MaxLinks} links.");
            current = Walk(current, target, ref links);
        }
        return current;
    }
}
