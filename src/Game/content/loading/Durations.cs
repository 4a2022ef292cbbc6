namespace MergeBistro.Content.Loading;

/// <summary>A required duration in seconds, which cannot be negative.</summary>
internal static class Durations
{
    public static float Read(RecordReader record, string field)
    {
        var seconds = record.Number(field, 0f, required: true);
        if (seconds >= 0f) return seconds;
        record.Problem(field, "a duration cannot be negative");
        return 0f;
    }
}
