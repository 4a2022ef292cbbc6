using MergeBistro.Engine;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// The platform services of one desktop run, made from the launch options. The error log comes first so
/// that the world can be built on it; the content is opened on the world's main-thread queue, which is the
/// one whose frames complete background loads.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private DesktopServices(LaunchOptions options, TextWriter standardError)
    {
        DataFolder = UserDataFolder.Locate(options.DataFolder);
        ErrorLog = FileErrorLog.InFolder(DataFolder, standardError);
        Facts = new PlatformFacts(options.Development, options.Culture);
        Preferences = JsonPreferenceStore.InFolder(DataFolder, ErrorLog);
        Upload = AnalyticsUpload.InFolder(DataFolder, ErrorLog);
        Analytics = FileAnalyticsService.InFolder(DataFolder, ErrorLog, Upload);
        UrlOpener = new SystemUrlOpener(ErrorLog);
    }

    public string DataFolder { get; }
    public IErrorLog ErrorLog { get; }
    public IPlatformFacts Facts { get; }
    public IPreferenceStore Preferences { get; }
    public IAnalyticsService Analytics { get; }

    /// <summary>Off until the remote configuration gives it an address.</summary>
    public AnalyticsUpload Upload { get; }
    public IUrlOpener UrlOpener { get; }

    public static DesktopServices Create(LaunchOptions options, TextWriter standardError)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(standardError);
        return new DesktopServices(options, standardError);
    }

    /// <summary>Throws <see cref="ContentFolderException"/> when no content folder is found.</summary>
    public ContentResources OpenContent(MainThreadQueue mainThread) =>
        new(ContentFolder.Find(null), mainThread, ErrorLog);

    public void Dispose() => Upload.Dispose();
}
