/*
 * Copies the shipped content into a new temporary folder, so that a test can change or delete
 * files without touching the real ones. A test spoils files through Write and Delete, then calls
 * Resources to read the folder and looks in Log for what was reported. Disposing deletes the copy.
 */
using MergeBistro.Engine;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Desktop.Tests.Tools;

/// <summary>A copy of the shipped content folder in a temporary place, for a test to break and read.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Copy(ContentFolder.Find(null), Root);
    }

    /// <summary>
    /// Set before the constructor's body runs, which copies into it.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "mergebistro-content-" + Guid.NewGuid().ToString("N"));

    public RecordingErrorLog Log { get; } = new();

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text);

    public void Delete(string relative) => File.Delete(PathOf(relative));

    /// <summary>
    /// Each call makes a new reader, but all of them report to the one Log.
    /// </summary>
    public ContentResources Resources() => new(Root, new MainThreadQueue(Log), Log);

    public void Dispose()
    {
        // The folder may already be gone, and deleting a missing one would throw.
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
