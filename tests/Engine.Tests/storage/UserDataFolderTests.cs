/*
 * Checks where the game's data and cache folders are placed on each platform. Platform,
 * environment lookup and home folder are all passed in, so the rules for Windows, macOS and Linux
 * can be tested on any one of them. The tables list the conventions, and the last two tests cover
 * a folder given by the caller, which goes before all of them.
 */
using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Tests.Storage;

public sealed class UserDataFolderTests
{
    /// <summary>
    /// Built on the temporary path so that it is absolute on the system running the tests; a fixed
    /// "/home" would not be fully rooted on Windows.
    /// </summary>
    private static readonly string Home = Path.Combine(Path.GetTempPath(), "home", "cook");
    private static readonly string RootedElsewhere = Path.Combine(Path.GetTempPath(), "elsewhere");

    /// <summary>
    /// Each row gives the platform, the one variable that is set, its value and the expected
    /// folder. A relative XDG_DATA_HOME is passed over for the default under the home folder, and
    /// macOS does not heed the variable at all.
    /// </summary>
    public static TheoryData<HostPlatform, string?, string?, string> Conventions => new()
    {
        { HostPlatform.Linux, null, null, Path.Combine(Home, ".local", "share", "MergeBistro") },
        { HostPlatform.Linux, "XDG_DATA_HOME", RootedElsewhere, Path.Combine(RootedElsewhere, "MergeBistro") },
        { HostPlatform.Linux, "XDG_DATA_HOME", "relative/data", Path.Combine(Home, ".local", "share", "MergeBistro") },
        { HostPlatform.Windows, "APPDATA", RootedElsewhere, Path.Combine(RootedElsewhere, "MergeBistro") },
        { HostPlatform.Windows, null, null, Path.Combine(Home, "AppData", "Roaming", "MergeBistro") },
        { HostPlatform.MacOS, "XDG_DATA_HOME", RootedElsewhere, Path.Combine(Home, "Library", "Application Support", "MergeBistro") },
    };

    [Theory]
    [MemberData(nameof(Conventions))]
    public void TheFolderFollowsThePlatformConvention(HostPlatform platform, string? variable, string? value, string expected)
    {
        // Any other variable reads as unset; a row with a null name leaves them all unset.
        string? Environment(string name) => name == variable ? value : null;

        Assert.Equal(expected, UserDataFolder.Locate(null, platform, Environment, Home));
    }

    public static TheoryData<HostPlatform, string?, string?, string> CacheConventions => new()
    {
        { HostPlatform.Linux, null, null, Path.Combine(Home, ".cache", "MergeBistro") },
        { HostPlatform.Linux, "XDG_CACHE_HOME", RootedElsewhere, Path.Combine(RootedElsewhere, "MergeBistro") },
        { HostPlatform.Linux, "XDG_CACHE_HOME", "relative/cache", Path.Combine(Home, ".cache", "MergeBistro") },
        { HostPlatform.Windows, "LOCALAPPDATA", RootedElsewhere, Path.Combine(RootedElsewhere, "MergeBistro") },
        { HostPlatform.Windows, null, null, Path.Combine(Home, "AppData", "Local", "MergeBistro") },
        { HostPlatform.MacOS, "XDG_CACHE_HOME", RootedElsewhere, Path.Combine(Home, "Library", "Caches", "MergeBistro") },
    };

    [Theory]
    [MemberData(nameof(CacheConventions))]
    public void TheCacheFolderFollowsThePlatformConvention(HostPlatform platform, string? variable, string? value, string expected)
    {
        string? Environment(string name) => name == variable ? value : null;

        Assert.Equal(expected, UserDataFolder.LocateCache(null, platform, Environment, Home));
    }

    [Fact]
    public void AGivenDataFolderHoldsTheCache()
    {
        // The lookup answers every name with a usable folder, so the result shows that the given
        // folder wins over the environment.
        var located = UserDataFolder.LocateCache("saves", HostPlatform.Linux, _ => RootedElsewhere, Home);

        Assert.Equal(Path.Combine(Path.GetFullPath("saves"), "cache"), located);
    }

    [Fact]
    public void AGivenFolderWinsAndIsMadeAbsolute()
    {
        var located = UserDataFolder.Locate("saves", HostPlatform.Linux, _ => RootedElsewhere, Home);

        Assert.Equal(Path.GetFullPath("saves"), located);
    }
}
