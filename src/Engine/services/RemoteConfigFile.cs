using System.Globalization;
using System.Text;
using System.Text.Json;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Services;

/// <summary>
/// The activated remote values in the user data folder, so that an earlier run's values stand when a later
/// fetch fails: <c>{"fetchedAt": time, "source": fingerprint, "values": {name: text}}</c>, written atomically.
/// A file that does not parse is kept aside under a dated name and the defaults stand.
/// </summary>
internal static class RemoteConfigFile
{
    // The values of a fetched document of at most a megabyte, with room for their escaping.
    private const int MaxFileBytes = 4 << 20;

    public static RemoteConfigSnapshot? Load(string path, IErrorLog log, DateTimeOffset utcNow)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return Parse(BoundedFile.ReadAllText(path, MaxFileBytes));
        }
        // A null time reaches the time parser as a missing argument, which is as unreadable as a bad one.
        catch (Exception exception) when (exception is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            SetAside(path, log, utcNow, exception.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.LogWarning($"The kept remote configuration could not be read ({exception.Message}); the defaults stand.");
        }
        return null;
    }

    public static void Save(string path, RemoteConfigSnapshot snapshot)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("fetchedAt", snapshot.FetchedAt.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("source", snapshot.Source);
            writer.WriteStartObject("values");
            foreach (var (name, value) in snapshot.Values) writer.WriteString(name, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        AtomicFile.Write(path, buffer.ToArray());
    }

    private static RemoteConfigSnapshot Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var fetchedAt = DateTimeOffset.Parse(root.GetProperty("fetchedAt").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        var source = root.GetProperty("source").GetString() ?? throw new FormatException("The source is missing.");
        return new RemoteConfigSnapshot(RemoteConfigValues.FromObject(root.GetProperty("values")), fetchedAt, source);
    }

    private static void SetAside(string path, IErrorLog log, DateTimeOffset utcNow, string reason)
    {
        var message = new StringBuilder("The kept remote configuration does not parse (").Append(reason).Append("); ");
        try
        {
            message.Append("it was kept aside as ").Append(Path.GetFileName(UnreadableFile.SetAside(path, utcNow)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            message.Append("it could not be moved aside (").Append(exception.Message).Append(')');
        }
        log.LogWarning(message.Append(" and the defaults stand.").ToString());
    }
}
