using System.Diagnostics;
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Desktop.Text;

/// <summary>
/// Finds the regular and bold TrueType faces: a file named in the settings first, then the game's own typeface
/// shipped in its content, then fontconfig's answer where fc-match exists, then the usual font folders of the
/// platform, by well-known file names. The shipped faces come before the system's so that every player, and the
/// content check's layout, sees the same letters whatever the system has installed.
/// </summary>
public sealed class FontLocator
{
    private static readonly string[] RegularNames =
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Arial.ttf", "arial.ttf", "segoeui.ttf", "Helvetica.ttc"];

    private static readonly string[] BoldNames =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "Arial Bold.ttf", "arialbd.ttf", "segoeuib.ttf"];

    private static readonly string[] FontExtensions = [".ttf", ".otf", ".ttc"];

    /// <summary>The game's own faces, in this folder of the content.</summary>
    public const string ShippedFolder = "fonts";
    public const string ShippedRegular = "Quicksand-Regular.ttf";
    public const string ShippedBold = "Quicksand-Bold.ttf";

    private readonly string? configuredFile;
    private readonly FontFiles? shipped;
    private readonly IReadOnlyList<string> folders;
    private readonly bool askFontConfig;

    /// <param name="configuredFile">A font file from the settings or the command line; looked at first.</param>
    /// <param name="folders">Folders searched (with their subfolders) for well-known font file names.</param>
    /// <param name="askFontConfig">Whether to ask fc-match when it is installed.</param>
    /// <param name="shipped">The game's own faces; used when no file is configured and its regular face exists.</param>
    public FontLocator(string? configuredFile, IReadOnlyList<string> folders, bool askFontConfig, FontFiles? shipped = null)
    {
        this.configuredFile = string.IsNullOrWhiteSpace(configuredFile) ? null : configuredFile;
        this.shipped = shipped;
        this.folders = folders ?? throw new ArgumentNullException(nameof(folders));
        this.askFontConfig = askFontConfig;
    }

    /// <summary>A locator for the platform the game runs on.</summary>
    public static FontLocator ForThisPlatform(string? configuredFile) =>
        new(configuredFile, PlatformFolders(), OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), ShippedFaces());

    /// <summary>The faces in the content folder's <see cref="ShippedFolder"/>, or null when no content folder is found.</summary>
    public static FontFiles? ShippedFaces()
    {
        try
        {
            var folder = Path.Combine(ContentFolder.Find(null), ShippedFolder);
            return new FontFiles(Path.Combine(folder, ShippedRegular), Path.Combine(folder, ShippedBold));
        }
        catch (ContentFolderException)
        {
            return null;
        }
    }

    public static IReadOnlyList<string> PlatformFolders()
    {
        if (OperatingSystem.IsWindows())
        {
            var windows = Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows";
            return [Path.Combine(windows, "Fonts")];
        }
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Fonts", "/Library/Fonts"];
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts")];
    }

    /// <exception cref="FontNotFoundException">When no regular face is found anywhere.</exception>
    public FontFiles Locate()
    {
        var looked = new List<string>();
        if (configuredFile is null && shipped is not null)
        {
            if (IsFontFile(shipped.Regular)) return new FontFiles(shipped.Regular, IsFontFile(shipped.Bold) ? shipped.Bold : shipped.Regular);
            looked.Add($"{shipped.Regular} (the game's own typeface)");
        }
        var regular = Find(configuredFile, "DejaVu Sans", RegularNames, looked)
            ?? throw new FontNotFoundException(looked);
        var bold = Find(null, "DejaVu Sans:bold", BoldNames, new List<string>());
        return new FontFiles(regular, bold ?? regular);
    }

    private string? Find(string? configured, string fontConfigPattern, string[] names, List<string> looked)
    {
        if (configured is not null)
        {
            looked.Add($"{configured} (the configured font file)");
            if (IsFontFile(configured)) return Path.GetFullPath(configured);
        }
        if (askFontConfig)
        {
            looked.Add($"fc-match \"{fontConfigPattern}\"");
            var matched = AskFontConfig(fontConfigPattern);
            if (matched is not null && IsFontFile(matched)) return matched;
        }
        foreach (var folder in folders)
        {
            looked.Add($"{folder} (for {string.Join(", ", names)})");
            var found = SearchFolder(folder, names);
            if (found is not null) return found;
        }
        return null;
    }

    private static string? SearchFolder(string folder, string[] names)
    {
        if (!Directory.Exists(folder)) return null;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseSensitive };
        foreach (var name in names)
        {
            var direct = Path.Combine(folder, name);
            if (File.Exists(direct)) return direct;
            foreach (var file in Directory.EnumerateFiles(folder, name, options)) return file;
        }
        return null;
    }

    private static string? AskFontConfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // fc-match is not installed: the folders are searched instead.
            return null;
        }
    }

    private static bool IsFontFile(string path) =>
        File.Exists(path) && Array.IndexOf(FontExtensions, Path.GetExtension(path).ToLowerInvariant()) >= 0;
}
