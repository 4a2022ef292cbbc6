namespace MergeBistro.Engine.Storage;

/// <summary>
/// Where the game keeps the player's files, by the platform's convention, unless a folder is given
/// (the --data-dir flag), and where it keeps files it can make again (pictures), which the platform keeps apart
/// from the player's own. The folders are made by whoever first writes into them.
/// </summary>
public static class UserDataFolder
{
    public const string ApplicationFolderName = "MergeBistro";

    public static HostPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;

    public static string Locate(string? overrideFolder) =>
        Locate(overrideFolder, CurrentPlatform, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Locate(string? overrideFolder, HostPlatform platform, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        return Path.Combine(ConventionalBase(platform, environment, home), ApplicationFolderName);
    }

    /// <summary>The folder for files the game can make again; inside the given data folder when there is one.</summary>
    public static string LocateCache(string? overrideFolder) =>
        LocateCache(overrideFolder, CurrentPlatform, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string LocateCache(string? overrideFolder, HostPlatform platform, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.Combine(Path.GetFullPath(overrideFolder), CacheFolderName);
        return Path.Combine(CacheBase(platform, environment, home), ApplicationFolderName);
    }

    private const string CacheFolderName = "cache";

    private static string CacheBase(HostPlatform platform, Func<string, string?> environment, string home) => platform switch
    {
        HostPlatform.Windows => AbsoluteOrNull(environment("LOCALAPPDATA")) ?? Path.Combine(home, "AppData", "Local"),
        HostPlatform.MacOS => Path.Combine(home, "Library", "Caches"),
        _ => AbsoluteOrNull(environment("XDG_CACHE_HOME")) ?? Path.Combine(home, ".cache"),
    };

    private static string ConventionalBase(HostPlatform platform, Func<string, string?> environment, string home) => platform switch
    {
        HostPlatform.Windows => AbsoluteOrNull(environment("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming"),
        HostPlatform.MacOS => Path.Combine(home, "Library", "Application Support"),
        _ => AbsoluteOrNull(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"),
    };

    // The XDG rules say a relative value is invalid and must be ignored.
    private static string? AbsoluteOrNull(string? folder) =>
        !string.IsNullOrWhiteSpace(folder) && Path.IsPathRooted(folder) ? folder : null;
}
