/*
 * Holds the error log, preferences, analytics, resources and other services of a run, and owns the
 * analytics uploader. Create checks its arguments, then the private constructor builds the
 * services in one pass, handing earlier ones to later ones. The properties have no setters, so the
 * set stays the same for the object's life.
 */
using MergeBistro.Engine;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Desktop.Launch;

/// <summary>The platform services of one desktop run, made from the launch options.</summary>
public sealed class DesktopServices : IDisposable
{
    /// <summary>
    /// Null when the run has no uploader; otherwise Dispose releases it, so the caller of Create
    /// must not go on using it afterwards.
    /// </summary>
    private readonly AnalyticsUploader? uploader;

    /// <summary>
    /// The order matters: the data folder comes first because the log, preferences and analytics
    /// are placed in it, the log next because later services report to it, and the queue before the
    /// resources that take it.
    /// </summary>
    private DesktopServices(LaunchOptions options, TextWriter standardError, AnalyticsUploader? uploader)
    {
        this.uploader = uploader;
        DataFolder = UserDataFolder.Locate(options.DataFolder);
        ErrorLog = FileErrorLog.InFolder(DataFolder, standardError);
        MainThread = new MainThreadQueue(ErrorLog);
        Facts = new PlatformFacts(options.Development, options.Culture);
        Preferences = JsonPreferenceStore.InFolder(DataFolder, ErrorLog);
        Analytics = FileAnalyticsService.InFolder(DataFolder, ErrorLog, uploader);
        UrlOpener = new SystemUrlOpener(ErrorLog);
        Resources = new ContentResources(ContentFolder.Find(null), MainThread, ErrorLog);
    }

    public string DataFolder { get; }
    public IErrorLog ErrorLog { get; }
    public MainThreadQueue MainThread { get; }
    public IPlatformFacts Facts { get; }
    public IPreferenceStore Preferences { get; }
    public IAnalyticsService Analytics { get; }
    public IUrlOpener UrlOpener { get; }
    public IResources Resources { get; }

    /// <summary>Throws <see cref="ContentFolderException"/> when no content folder is found.</summary>
    public static DesktopServices Create(LaunchOptions options, TextWriter standardError, AnalyticsUploader? uploader = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(standardError);
        return new DesktopServices(options, standardError, uploader);
    }

    public void Dispose() => uploader?.Dispose();
}
