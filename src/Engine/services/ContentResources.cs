/*
 * Serves text and pictures from one content folder, whose readability the constructor checks. Text
 * requests turn the path into a candidate below the root, find the file, check where it really
 * lies, and only then read it. Pictures start from a name: the index, itself read as text on first
 * need, gives the record from which a sprite is built and cached. Files that are absent or
 * unreadable come back as null, while LoadText throws for a link that leads outside. Background
 * loads log every failure and still complete their request.
 */
using System.Numerics;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Services;

/// <summary>
/// Resources read from the content folder. Paths follow <see cref="ResourcePath"/>; a path without an
/// extension finds the first of <see cref="Extensions"/> that exists. Pictures come from the sprite index and
/// are made once. Background loads read on a worker and complete through the main-thread queue, so they are
/// done in a later frame than the request. Pictures may also be asked for from a loading thread while the
/// main thread asks for others, so the picture cache is guarded.
/// </summary>
public sealed class ContentResources : IResources
{
    public static readonly IReadOnlyList<string> Extensions = [".json", ".txt", ".csv", ".html", ".svg"];

    private readonly MainThreadQueue mainThread;
    private readonly IErrorLog log;
    private readonly TaskScheduler worker;
    /// <summary>
    /// Holds only sprites that were made, refused ones included. A null result is not kept, so the
    /// next request for that name tries the file again and logs again.
    /// </summary>
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly object spriteGate = new();
    /// <summary>
    /// The root with its links followed. Without it, a content folder that is itself reached
    /// through a link would make its own files look as if they lay outside.
    /// </summary>
    private readonly string realRoot;
    /// <summary>
    /// Null until the first picture is asked for, then kept for the life of this object, even when
    /// it is empty because the index was refused.
    /// </summary>
    private Dictionary<string, SpriteRecord>? spriteIndex;

    /// <param name="worker">Where background loads read; the thread pool unless given.</param>
    public ContentResources(string contentFolder, MainThreadQueue mainThread, IErrorLog log, TaskScheduler? worker = null)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(log);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentFolder));
        CheckReadable(Root);
        realRoot = RealPath.Of(Root);
        this.mainThread = mainThread;
        this.log = log;
        this.worker = worker ?? TaskScheduler.Default;
    }

    public string Root { get; }

    public string? LoadText(string path)
    {
        var file = FindFile(ResourcePath.ResolveFile(Root, path));
        if (file is null) return null;
        RefuseLinkOut(path, file);
        return Read(file);
    }

    /// <summary>
    /// Tells only that a file is found; the link check and the read belong to LoadText, which may
    /// still throw or return null for the same path.
    /// </summary>
    public bool Exists(string path) => FindFile(ResourcePath.ResolveFile(Root, path)) is not null;

    public ResourceRequest<string?> LoadTextAsync(string path)
    {
        // Resolved on the caller's thread, so a refused path throws here at once instead of ending
        // as a logged null.
        var candidate = ResourcePath.ResolveFile(Root, path);
        var request = new ResourceRequest<string?>();
        Task.Factory.StartNew(() => LoadInBackground(candidate, request), CancellationToken.None, TaskCreationOptions.DenyChildAttach, worker);
        return request;
    }

    public IReadOnlyList<string> List(string folder)
    {
        var full = ResourcePath.ResolveFolder(Root, folder);
        if (!Directory.Exists(full)) return [];
        try
        {
            var files = Directory.GetFiles(full);
            // Names are made relative to the root with forward slashes, then sorted by ordinal, so
            // the result depends neither on the platform's separator nor on the order the file
            // system gives.
            for (var i = 0; i < files.Length; i++) files[i] = Path.GetRelativePath(Root, files[i]).Replace('\\', '/');
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.LogError($"The content folder {full} cannot be listed: {exception.Message}");
            return [];
        }
    }

    public Sprite? LoadSprite(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // One picture is one object for every caller: textures are cached by picture.
        lock (spriteGate) return LoadSpriteLocked(name);
    }

    /// <summary>
    /// The caller must hold spriteGate, which guards both the cache and the index; it stays held
    /// while files are read, so a second caller waits.
    /// </summary>
    private Sprite? LoadSpriteLocked(string name)
    {
        if (sprites.TryGetValue(name, out var cached)) return cached;
        spriteIndex ??= ReadSpriteIndex();
        if (!spriteIndex.TryGetValue(name, out var record)) return null;
        var sprite = MakeSprite(record);
        if (sprite is not null) sprites.Add(name, sprite);
        return sprite;
    }

    private Dictionary<string, SpriteRecord> ReadSpriteIndex()
    {
        try
        {
            return SpriteIndex.Read(LoadText(SpriteIndex.IndexPath), log);
        }
        catch (ResourcePathException exception)
        {
            log.LogError($"The sprite index is refused, so no pictures can be loaded: {exception.Message}");
            return new Dictionary<string, SpriteRecord>(StringComparer.Ordinal);
        }
    }

    private Sprite? MakeSprite(SpriteRecord record)
    {
        string? file;
        try
        {
            file = FindFile(ResourcePath.ResolveFile(Root, SpriteIndex.Folder + "/" + record.File));
        }
        catch (ResourcePathException exception)
        {
            log.LogError($"The sprite \"{record.Name}\" in {SpriteIndex.IndexPath} is refused: {exception.Message}");
            return null;
        }
        if (file is null)
        {
            log.LogError($"The sprite \"{record.Name}\" names the file {SpriteIndex.Folder}/{record.File}, which is not in the content folder.");
            return null;
        }
        var path = Path.GetRelativePath(Root, file).Replace('\\', '/');
        var size = new Vector2(record.Width, record.Height);
        if (RefusalOf(file) is { } refusal)
        {
            log.LogError($"The sprite \"{record.Name}\" is drawn as nothing: its file {path} {refusal}.");
            // The refused sprite keeps its size and border and is cached like a good one, so the
            // refusal is logged once per name.
            return new Sprite(record.Name!, "", size, BorderOf(record.Border)) { File = path, Refusal = $"its file {refusal}" };
        }
        var svg = Read(file);
        return svg is null ? null : new Sprite(record.Name!, svg, size, BorderOf(record.Border)) { File = path };
    }

    // A picture file is judged by where it really leads and by its size before a byte of it is read.
    private string? RefusalOf(string file)
    {
        var real = RealFile(file);
        if (real is null) return "is a link that leads outside the content folder";
        // Measured on the resolved file, because a link's own length says nothing about its
        // target. A file of exactly MaxBytes passes.
        var bytes = new FileInfo(real).Length;
        return bytes > SvgCheck.MaxBytes ? $"holds {bytes} bytes, more than the {SvgCheck.MaxBytes} bytes a picture may" : null;
    }

    private void RefuseLinkOut(string path, string file)
    {
        if (RealFile(file) is null) throw new ResourcePathException(path, "it is a link that leads outside the content folder");
    }

    /// <summary>Where a file under the root really is, or null when a link takes it outside the content folder.</summary>
    private string? RealFile(string file)
    {
        // The path is rebuilt on the resolved root before its own links are followed: with Root /a
        // linked to /b, the file /a/x/y.svg is looked up as /b/x/y.svg.
        var real = RealPath.Of(Path.Combine(realRoot, Path.GetRelativePath(Root, file)));
        return RealPath.IsInside(real, realRoot, ResourcePath.Comparison) ? real : null;
    }

    private static Border BorderOf(float[]? sides) => sides is null ? default : new Border(sides[0], sides[1], sides[2], sides[3]);

    /// <summary>
    /// Nobody observes the task, so everything is caught here, and the post comes after the catch
    /// so that a failed load also completes its request, with null.
    /// </summary>
    private void LoadInBackground(string candidate, ResourceRequest<string?> request)
    {
        string? text = null;
        try
        {
            var file = FindFile(candidate);
            if (file is not null)
            {
                RefuseLinkOut(candidate, file);
                text = Read(file);
            }
        }
        catch (Exception exception)
        {
            log.LogException(exception, $"Loading {candidate} in the background failed");
        }
        mainThread.Post(() => request.Complete(text));
    }

    private static string? FindFile(string candidate)
    {
        if (File.Exists(candidate)) return candidate;
        foreach (var extension in Extensions)
        {
            // The extension is added, not swapped: "menu.v2" is tried as it stands, then as
            // "menu.v2.json".
            var withExtension = candidate + extension;
            if (File.Exists(withExtension)) return withExtension;
        }
        return null;
    }

    private string? Read(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // This also covers a file deleted between being found and being read.
            log.LogError($"The content file {file} cannot be read: {exception.Message}");
            return null;
        }
    }

    private static void CheckReadable(string root)
    {
        if (!Directory.Exists(root)) throw new ContentFolderException($"The content folder {root} does not exist.");
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(root).GetEnumerator();
            // Asking for one entry shows whether the folder can be listed; an empty folder passes.
            entries.MoveNext();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentFolderException($"The content folder {root} cannot be read: {exception.Message}", exception);
        }
    }
}
