using System.Numerics;
using System.Text.Json;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Content.Loading;

/// <summary>
/// Reads the fields of one JSON record. A field that is missing, of the wrong type or out of bounds is
/// reported with the file, the record and the field, and a fallback is returned, so that one load finds
/// every problem at once. Fields that no reader asked for are reported as unknown when the record is done.
/// </summary>
internal sealed class RecordReader
{
    private readonly ContentContext context;
    private readonly JsonElement element;
    private readonly HashSet<string> asked = new(StringComparer.Ordinal);

    private RecordReader(ContentContext context, string file, string record, JsonElement element)
    {
        this.context = context;
        this.element = element;
        File = file;
        Record = record;
    }

    public string File { get; }

    /// <summary>The record's name once read, or its place in the file before that.</summary>
    public string Record { get; private set; }

    public string Name { get; private set; } = "";

    public static RecordReader ForFile(ContentContext context, string file, JsonElement root) =>
        new(context, file, "(file)", root);

    public void Problem(string field, string message) => context.Report.Add(File, Record, field, message);

    /// <summary>Reads the record's name; problems found afterwards are reported under it.</summary>
    public string TakeName()
    {
        Name = Text("name", required: true);
        if (Name.Length > 0) Record = Name;
        return Name;
    }

    public bool Has(string field) => element.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>The number of entries of a list field, 0 when it is no list.</summary>
    public int Length(string field) =>
        element.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : 0;

    public string Text(string field, bool required)
    {
        if (!TryGet(field, required, out var value)) return "";
        if (value.ValueKind != JsonValueKind.String) return WrongType(field, "a text", value, "");
        var text = value.GetString() ?? "";
        if (required && text.Length == 0) Problem(field, "is empty");
        return text;
    }

    public float Number(string field, float fallback, bool required)
    {
        if (!TryGet(field, required, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            return WrongType(field, "a number", value, fallback);
        return number;
    }

    public int Integer(string field, int fallback, bool required)
    {
        if (!TryGet(field, required, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            return WrongType(field, "a whole number", value, fallback);
        return number;
    }

    public bool Flag(string field)
    {
        if (!TryGet(field, required: false, out var value)) return false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        return WrongType(field, "true or false", value, false);
    }

    public List<string> Names(string field, bool required)
    {
        var names = new List<string>();
        if (!TryGet(field, required, out var value)) return names;
        if (value.ValueKind != JsonValueKind.Array) return WrongType(field, "a list of names", value, names);
        var index = 0;
        foreach (var entry in value.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.String && entry.GetString() is { Length: > 0 } name) names.Add(name);
            else Problem($"{field}[{index}]", "should be a name");
            index++;
        }
        return names;
    }

    /// <summary>The named records of a list field; each reports under its own name from here on.</summary>
    public List<RecordReader> Records(string field)
    {
        var records = new List<RecordReader>();
        if (!TryGet(field, required: true, out var value)) return records;
        if (value.ValueKind != JsonValueKind.Array) return WrongType(field, "a list of records", value, records);
        var index = 0;
        foreach (var entry in value.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Object)
            {
                var record = new RecordReader(context, File, $"{field}[{index}]", entry);
                record.TakeName();
                records.Add(record);
            }
            else Problem($"{field}[{index}]", "should be a record (a JSON object)");
            index++;
        }
        return records;
    }

    public Vector3 Vector(string field, Vector3 fallback, bool required)
    {
        if (!TryGet(field, required, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            return WrongType(field, "a list of three numbers [x, y, z]", value, fallback);
        var parts = new float[3];
        var i = 0;
        foreach (var part in value.EnumerateArray())
        {
            if (part.ValueKind != JsonValueKind.Number || !part.TryGetSingle(out parts[i]) || !float.IsFinite(parts[i]))
                return WrongType(field, "a list of three numbers [x, y, z]", value, fallback);
            i++;
        }
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    public EasingCurve Curve(string field, bool required)
    {
        if (!TryGet(field, required, out var value)) return EasingCurve.Default;
        var curve = EasingCurveReader.Read(value, out var problem);
        if (curve is null) Problem(field, problem);
        return curve ?? EasingCurve.Default;
    }

    /// <summary>An enumeration member by its name or number; 0, absent or unknown values give 0 (none of the members).</summary>
    public TEnum Enumeration<TEnum>(string field, bool required) where TEnum : struct, Enum
    {
        if (!TryGet(field, required, out var value)) return default;
        if (EnumerationValue.TryRead<TEnum>(value, out var member)) return member;
        Problem(field, $"{EnumerationValue.Describe(value)} is not one of {EnumerationValue.Members<TEnum>()}");
        return default;
    }

    public Sprite? Sprite(string field, bool required)
    {
        var name = Text(field, required);
        if (name.Length == 0) return null;
        var sprite = context.Sprite(name);
        if (sprite is null) Problem(field, $"there is no sprite named \"{name}\"");
        return sprite;
    }

    /// <summary>One sound clip by name; it must be given and exist.</summary>
    public AudioClip? Clip(string field)
    {
        var name = Text(field, required: true);
        if (name.Length == 0) return null;
        var clip = context.Clip(name);
        if (clip is null) Problem(field, $"there is no sound named \"{name}\"");
        return clip;
    }

    /// <summary>A list of sound clips by name; it must hold at least one clip.</summary>
    public List<AudioClip> Clips(string field)
    {
        var clips = new List<AudioClip>();
        var names = Names(field, required: true);
        if (names.Count == 0 && Has(field)) Problem(field, "needs at least one clip");
        for (var i = 0; i < names.Count; i++)
        {
            var clip = context.Clip(names[i]);
            if (clip is null) Problem($"{field}[{i}]", $"there is no sound named \"{names[i]}\"");
            else clips.Add(clip);
        }
        return clips;
    }

    /// <summary>A localization key, which every language of the text table must have.</summary>
    public string LocaleKey(string field, bool required)
    {
        var key = Text(field, required);
        if (key.Length == 0) return key;
        foreach (var language in context.Table.LanguagesWithout(key))
            Problem(field, $"the key \"{key}\" is missing in language \"{language}\"");
        return key;
    }

    public T? Reference<T>(string field, NameIndex<T> index, bool required) where T : class
    {
        var name = Text(field, required);
        return name.Length == 0 ? null : index.Resolve(this, field, name);
    }

    public List<T> References<T>(string field, NameIndex<T> index, bool required) where T : class
    {
        var found = new List<T>();
        var names = Names(field, required);
        for (var i = 0; i < names.Count; i++)
            if (index.Resolve(this, $"{field}[{i}]", names[i]) is { } record) found.Add(record);
        return found;
    }

    /// <summary>Reports every field of the record that no reader asked for, which is most often a misspelt name.</summary>
    public void Done()
    {
        foreach (var property in element.EnumerateObject())
            if (!asked.Contains(property.Name)) Problem(property.Name, "is not a known field");
    }

    private bool TryGet(string field, bool required, out JsonElement value)
    {
        asked.Add(field);
        if (element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null) return true;
        if (required) Problem(field, "is missing");
        return false;
    }

    private T WrongType<T>(string field, string expected, JsonElement value, T fallback)
    {
        Problem(field, $"should be {expected}, not {EnumerationValue.Describe(value)}");
        return fallback;
    }
}
