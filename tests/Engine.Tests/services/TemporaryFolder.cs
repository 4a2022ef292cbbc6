/*
 * Gives a test its own place on disk: the constructor makes the folder, File and Write work with
 * paths below it, and Dispose deletes it.
 */
namespace MergeBistro.Engine.Tests.Services;

/// <summary>A fresh folder under the system's temporary folder, removed with its contents afterwards.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "mergebistro-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// Only builds the path; nothing is created, so it also serves for files that must be missing.
    /// </summary>
    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public string Write(string relative, string contents)
    {
        var path = File(relative);
        // Lets a relative path name subfolders that do not exist yet.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllText(path, contents);
        return path;
    }

    public void Dispose()
    {
        // Deleting a missing folder throws, so the check allows a second Dispose.
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
