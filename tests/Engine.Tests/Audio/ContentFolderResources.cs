/*
 * Serves text files straight from the `content` folder beside the solution file, so that tests can
 * run on real content. The constructor fixes `Root`, and the text, existence and listing members
 * resolve their paths against it on each call.
 */
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Tests.Audio;

/// <summary>The repository's real content folder, found by walking up from the test binaries to the solution.</summary>
internal sealed class ContentFolderResources : IResources
{
    public ContentFolderResources()
    {
        // Each turn climbs one folder; above the drive's root `Parent` is null, which ends the
        // loop and makes the next statement throw.
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "MergeBistro.sln"))) directory = directory.Parent;
        Root = Path.Combine(directory?.FullName ?? throw new DirectoryNotFoundException("MergeBistro.sln is not above the test binaries."), "content");
    }

    public string Root { get; }

    public string? LoadText(string path)
    {
        var full = Path.Combine(Root, path);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }

    public Sprite? LoadSprite(string name) => null;

    /// <summary>
    /// Reads the file before returning, so the request is handed over already completed.
    /// </summary>
    public ResourceRequest<string?> LoadTextAsync(string path)
    {
        var request = new ResourceRequest<string?>();
        request.Complete(LoadText(path));
        return request;
    }

    public bool Exists(string path) => File.Exists(Path.Combine(Root, path));

    public IReadOnlyList<string> List(string folder)
    {
        // Paths are rebuilt with "/" and sorted ordinally, so the list is the same whatever the
        // platform's separator or directory order.
        var found = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Root, folder))) found.Add(folder + "/" + Path.GetFileName(file));
        found.Sort(StringComparer.Ordinal);
        return found;
    }
}
