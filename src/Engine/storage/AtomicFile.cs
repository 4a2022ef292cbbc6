namespace MergeBistro.Engine.Storage;

/// <summary>
/// Replaces a file's contents so that a crash at any moment leaves either the old file or the new one:
/// the bytes go to a temporary file in the same folder, are flushed to the disk, and the temporary file is
/// then renamed over the target in one step.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> contents) => Write(path, contents, null);

    /// <param name="beforeRename">Runs between the flushed temporary file and the rename; lets tests cut a save short.</param>
    internal static void Write(string path, ReadOnlySpan<byte> contents, Action? beforeRename)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        var temporary = fullPath + TemporarySuffix;
        try
        {
            WriteFlushed(temporary, contents);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        beforeRename?.Invoke();
        File.Move(temporary, fullPath, overwrite: true);
    }

    private static void WriteFlushed(string path, ReadOnlySpan<byte> contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The stray temporary file is harmless: the next save overwrites it.
        }
    }
}
