using System.Diagnostics.CodeAnalysis;
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Storage;

/// <summary>
/// Preferences kept in one JSON object (numbers for ints, strings for strings), saved on every change
/// through <see cref="AtomicFile"/>. A file that does not parse is kept aside under a dated name and the
/// store starts empty; a folder that cannot be written keeps the values in memory for the rest of the run. A file
/// that exists but cannot be read (another user's, locked, not a regular file, too large) is never written over:
/// the values live in memory and nothing is saved for the rest of the run.
/// A save writes back only what this run changed: the file is read again first, and every key the run did not set or
/// delete keeps what the file holds now, so that a table another game wrote since it was read is not overwritten with
/// stale values. A value of a kind the store does not read stays in the file as it is.
/// </summary>
public sealed class JsonPreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>Preferences are a few small values; a file larger than this is not the game's.</summary>
    public const int MaxFileBytes = 4 << 20;

    private readonly PreferenceTable table = new();
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private bool clearedAll;
    private readonly string filePath;
    private readonly IErrorLog log;
    private readonly Action? beforeRename;
    private readonly Func<string, byte[]> readFile;
    private bool saveFailureReported;

    public JsonPreferenceStore(string filePath, IErrorLog log, TimeProvider? time = null)
        : this(filePath, log, time, null)
    {
    }

    internal JsonPreferenceStore(string filePath, IErrorLog log, TimeProvider? time, Action? beforeRename)
        : this(filePath, log, time, beforeRename, path => BoundedFile.ReadAllBytes(path, MaxFileBytes))
    {
    }

    /// <param name="readFile">Reads the whole file; lets tests stand in for a file the system will not hand over.</param>
    internal JsonPreferenceStore(string filePath, IErrorLog log, TimeProvider? time, Action? beforeRename, Func<string, byte[]> readFile)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        this.filePath = Path.GetFullPath(filePath);
        this.log = log;
        this.beforeRename = beforeRename;
        this.readFile = readFile;
        Load(time ?? TimeProvider.System);
    }

    public static JsonPreferenceStore InFolder(string userDataFolder, IErrorLog log) =>
        new(Path.Combine(userDataFolder, FileName), log);

    public string FilePath => filePath;

    public string? FileNotRead { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string key, string? defaultValue = null) => table.GetString(key, defaultValue);

    public bool HasKey(string key) => table.HasKey(key);

    public void SetInt(string key, int value) => SaveIf(key, table.Set(key, PreferenceValue.Of(value)));

    public void SetString(string key, string value) => SaveIf(key, table.Set(key, PreferenceValue.Of(value)));

    public void DeleteKey(string key) => SaveIf(key, table.Remove(key));

    public void DeleteAll()
    {
        if (!table.Clear()) return;
        clearedAll = true;
        changed.Clear();
        Save();
    }

    private void Load(TimeProvider time)
    {
        if (!Path.Exists(filePath)) return;
        byte[] bytes;
        try
        {
            bytes = readFile(filePath);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            FileNotRead = filePath;
            log.LogError($"The preferences file {filePath} exists but cannot be read ({exception.Message}); the game plays on with the values in memory and saves nothing this run, so that the file is not written over.");
            return;
        }
        if (!PreferenceJson.TryRead(bytes, table, WarnIgnored)) SetAsideUnreadable(time);
    }

    private void SetAsideUnreadable(TimeProvider time)
    {
        table.Clear();
        try
        {
            var aside = UnreadableFile.SetAside(filePath, time.GetUtcNow());
            log.LogError($"The preferences file {filePath} could not be read as JSON; it was kept as {aside} and the game starts with no preferences.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.LogError($"The preferences file {filePath} could not be read as JSON and could not be set aside ({exception.Message}); the game starts with no preferences.");
        }
    }

    private void WarnIgnored(string key) =>
        log.LogWarning($"The preference \"{key}\" in {filePath} is neither a whole number nor a text: its default is used and the value is left in the file as it is.");

    private void SaveIf(string key, bool done)
    {
        if (!done) return;
        changed.Add(key);
        Save();
    }

    private void Save()
    {
        if (FileNotRead is not null) return;
        try
        {
            TakeTheFilesOtherValues();
            AtomicFile.Write(filePath, PreferenceJson.Write(table), beforeRename);
            saveFailureReported = false;
            changed.Clear();
            clearedAll = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            ReportSaveFailure(exception);
        }
    }

    // What the file holds now stands for every key this run has not changed since its last save. A file that is gone
    // or no longer reads leaves the table as it is: there is nothing newer to keep.
    private void TakeTheFilesOtherValues()
    {
        if (clearedAll) return;
        byte[] bytes;
        try
        {
            bytes = readFile(filePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var now = new PreferenceTable();
        if (!PreferenceJson.TryRead(bytes, now, static _ => { })) return;
        foreach (var (key, _) in table.Entries.ToList())
        {
            if (!changed.Contains(key) && !now.TryGet(key, out _)) table.Remove(key);
        }
        foreach (var (key, value) in now.Entries)
        {
            if (!changed.Contains(key)) table.Set(key, value);
        }
    }

    // One message per run of failures: a read-only folder must not flood the log on every change.
    private void ReportSaveFailure(Exception exception)
    {
        if (saveFailureReported) return;
        saveFailureReported = true;
        log.LogError($"The preferences cannot be saved to {filePath} ({exception.Message}); changes are kept in memory for this run only.");
    }
}
