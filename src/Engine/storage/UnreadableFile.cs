using System.Globalization;

namespace MergeBistro.Engine.Storage;

/// <summary>Moves a file that could not be read out of the way under a dated name, never over an earlier one.</summary>
public static class UnreadableFile
{
    /// <summary>Returns the name the file now has; throws when it cannot be moved.</summary>
    public static string SetAside(string path, DateTimeOffset utcNow)
    {
        var aside = FreeName(path, utcNow);
        File.Move(path, aside);
        return aside;
    }

    private static string FreeName(string path, DateTimeOffset utcNow)
    {
        var stem = path + ".unreadable-" + utcNow.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = stem;
        for (var copy = 2; File.Exists(name); copy++) name = stem + "-" + copy.ToString(CultureInfo.InvariantCulture);
        return name;
    }
}
