/*
 * Builds the real desktop services on a temporary data folder and checks what they leave on disk,
 * which facts they take from the flags and how content loads finish. Each test disposes its
 * services before xUnit calls Dispose on the class, so the folder is deleted only after they have
 * let go of it.
 */
using MergeBistro.Desktop.Launch;
using MergeBistro.Engine;
using MergeBistro.Engine.Services;

namespace MergeBistro.Desktop.Tests;

public sealed class DesktopServicesTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mergebistro-desktop-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter standardError = new();

    public void Dispose()
    {
        // The constructor only makes up a name, so the folder may not exist if creating the
        // services failed.
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void TheServicesKeepTheirFilesInTheGivenDataFolder()
    {
        // The inner scope disposes the services before the files are checked and before a second
        // set opens the same folder.
        using (var services = DesktopServices.Create(new LaunchOptions { DataFolder = dataFolder }, standardError))
        {
            services.Preferences.SetInt("Music", 0);
            services.Analytics.LogEvent("went_to_rating");
            services.ErrorLog.LogWarning("checked");
            Assert.Equal(Path.GetFullPath(dataFolder), services.DataFolder);
        }

        Assert.True(File.Exists(Path.Combine(dataFolder, "prefs.json")));
        Assert.True(File.Exists(Path.Combine(dataFolder, FileAnalyticsService.FileName)));
        Assert.True(File.Exists(Path.Combine(dataFolder, FileErrorLog.FileName)));
        using var reopened = DesktopServices.Create(new LaunchOptions { DataFolder = dataFolder }, standardError);
        // The fallback is 1 and the stored value 0, so reading 0 proves it came from the file.
        Assert.Equal(0, reopened.Preferences.GetInt("Music", 1));
    }

    [Fact]
    public void TheFlagsSetThePlatformFacts()
    {
        using var services = DesktopServices.Create(new LaunchOptions { DataFolder = dataFolder, Development = true, Culture = "pt-BR" }, standardError);

        Assert.True(services.Facts.IsDevelopmentBuild);
        Assert.Equal("pt-BR", services.Facts.UiCultureName);
        Assert.Equal("com.mergebistro.game", services.Facts.ApplicationIdentifier);
    }

    [Fact]
    public void TheContentOfTheSourceTreeCompletesBackgroundLoadsOnTheGivenQueue()
    {
        using var services = DesktopServices.Create(new LaunchOptions { DataFolder = dataFolder }, standardError);
        var queue = new MainThreadQueue(services.ErrorLog);
        var resources = services.OpenContent(queue);

        var request = resources.LoadTextAsync("sprites/sprites");
        // The load runs in the background and queues its completion. The test waits up to ten
        // seconds for that entry, because running the queue too early would find nothing to do and
        // leave the request unfinished.
        Assert.True(SpinWait.SpinUntil(() => queue.PendingCount > 0, TimeSpan.FromSeconds(10)));
        queue.RunPending();

        Assert.Contains("\"sprites\"", request.Result, StringComparison.Ordinal);
    }
}
