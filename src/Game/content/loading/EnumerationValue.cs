using System.Text.Json;

namespace MergeBistro.Content.Loading;

/// <summary>Enumeration members in content, written by name ("UP") or by number (1). 0 is a member of none of them.</summary>
internal static class EnumerationValue
{
    public static bool TryRead<TEnum>(JsonElement value, out TEnum member) where TEnum : struct, Enum
    {
        member = default;
        if (value.ValueKind == JsonValueKind.String) return TryName(value.GetString() ?? "", out member);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number)) return false;
        member = (TEnum)Enum.ToObject(typeof(TEnum), number);
        return IsMember(member);
    }

    public static string Members<TEnum>() where TEnum : struct, Enum => string.Join(", ", Enum.GetNames<TEnum>());

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "a record",
        _ => "nothing",
    };

    /// <summary>Only an exact member name counts; the looser forms Enum.TryParse takes ("1", "UP, DOWN") do not.</summary>
    private static bool TryName<TEnum>(string name, out TEnum member) where TEnum : struct, Enum
    {
        foreach (var candidate in Enum.GetValues<TEnum>())
        {
            if (candidate.ToString() != name) continue;
            member = candidate;
            return true;
        }
        member = default;
        return false;
    }

    private static bool IsMember<TEnum>(TEnum member) where TEnum : struct, Enum => Enum.IsDefined(member);
}
