using MergeBistro.Engine.Storage;
using MergeBistro.Tools.Balance;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// The files and folders a run writes, checked before it starts: a run that plays for minutes must not find
/// only at its end that its output cannot be written.
/// </summary>
public static class OutputPaths
{
    // The kernel's own file systems: what looks like a file there is not one to keep output in.
    private static readonly string[] SystemFolders = ["/proc", "/sys", "/dev"];

    /// <summary>The first output that cannot be written, or null when every one can.</summary>
    public static string? Problem(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ScreenshotFile is { } screenshot && FileProblem("--screenshot", screenshot) is { } shot) return shot;
        if (options.ReportFile is { } report && LaunchModes.For(options).WritesAReport && ReportProblem(report) is { } written) return written;
        if (options.ArtSheetFile is { } sheet && FileProblem("--art-sheet", sheet) is { } art) return art;
        if (options.ExportSoundsFolder is { } folder && FolderProblem("--export-sounds", folder) is { } sounds) return sounds;
        return null;
    }

    // The report's table and chart are written beside it.
    private static string? ReportProblem(string report) =>
        FileProblem("--report", report)
        ?? FileProblem("--report", BalanceReport.TableFile(report))
        ?? FileProblem("--report", BalanceReport.ChartFile(report));

    private static string? FileProblem(string flag, string path)
    {
        var full = Path.GetFullPath(path);
        if (SystemFolder(full) is { } system) return $"{flag} cannot write {full}: nothing is written under {system}.";
        if (Directory.Exists(full)) return $"{flag} needs a file name, but {full} is a folder.";
        // Opening a FIFO for writing would wait for a reader that never comes, and a device is no file to keep.
        if (File.Exists(full) && !RegularFile.Is(full)) return $"{flag} cannot write {full}: it is not a regular file.";
        // Opened for writing without truncating, so an existing file keeps its contents until the run replaces it.
        if (File.Exists(full)) return Unwritable(flag, full, () => new FileStream(full, FileMode.Open, FileAccess.Write).Dispose());
        return NearestFolderProblem(flag, full, Path.GetDirectoryName(full)!);
    }

    private static string? FolderProblem(string flag, string path)
    {
        var full = Path.GetFullPath(path);
        if (SystemFolder(full) is { } system) return $"{flag} cannot write into {full}: nothing is written under {system}.";
        if (File.Exists(full)) return $"{flag} needs a folder, but {full} is a file.";
        return NearestFolderProblem(flag, full, full);
    }

    // The writers make missing folders, so what must hold is that the nearest folder that exists takes a new file.
    private static string? NearestFolderProblem(string flag, string full, string folder)
    {
        var existing = folder;
        while (!Directory.Exists(existing))
        {
            if (File.Exists(existing)) return $"{flag} cannot write {full}: {existing} is a file, not a folder.";
            existing = Path.GetDirectoryName(existing)!;
        }
        var probe = Path.Combine(existing, ".write-check-" + Guid.NewGuid().ToString("N"));
        return Unwritable(flag, full, () => new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose());
    }

    private static string? Unwritable(string flag, string full, Action tryWriting)
    {
        try
        {
            tryWriting();
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"{flag} cannot write {full}: {exception.Message}";
        }
    }

    private static string? SystemFolder(string full)
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var folder in SystemFolders)
            if (full == folder || full.StartsWith(folder + "/", StringComparison.Ordinal)) return folder;
        return null;
    }
}
