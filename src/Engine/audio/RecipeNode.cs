/*
 * Reads and checks fields of a JSON object, turning bad input into a SoundRecipeException that
 * carries file and field path. Child and Children wrap nested objects in further nodes with longer
 * paths, so a reader can descend without tracking its position. Optional readers give a fallback
 * or null only when the field is absent; an explicit JSON null counts as present and fails their
 * type check.
 */
using System.Globalization;
using System.Text.Json;

namespace MergeBistro.Engine.Audio;

/// <summary>
/// An object of a recipe file with its place in the file, so that every complaint names the file and the
/// field ("layers[2].filter.cutoff").
/// </summary>
internal readonly struct RecipeNode
{
    /// <summary>
    /// A view into its JsonDocument unless cloned, so read nodes before that document is disposed.
    /// </summary>
    private readonly JsonElement element;

    /// <summary>
    /// The element must be a JSON object, as property lookups throw on other kinds; Child and
    /// Children check this before wrapping, the constructor does not.
    /// </summary>
    public RecipeNode(JsonElement element, string file, string path)
    {
        this.element = element;
        File = file;
        Path = path;
    }

    public string File { get; }
    public string Path { get; }

    /// <summary>
    /// The root's path is empty, so its fields get no leading dot.
    /// </summary>
    public string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    public SoundRecipeException Error(string name, string problem) => new(File, FieldPath(name), problem);

    public bool Has(string name) => element.TryGetProperty(name, out _);

    /// <summary>
    /// Unlike the checked readers, this throws KeyNotFoundException for a missing field, so test
    /// Has first.
    /// </summary>
    public JsonElement Raw(string name) => element.GetProperty(name);

    /// <summary>Refuses fields the synthesiser does not know, so that a misspelt one is not silently ignored.</summary>
    public void AllowOnly(IReadOnlyCollection<string> names)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (!names.Contains(property.Name))
                throw Error(property.Name, "unknown field; known ones are " + string.Join(", ", names));
        }
    }

    /// <summary>
    /// The fallback is returned without a range check.
    /// </summary>
    public double Number(string name, double fallback, double min, double max) =>
        Has(name) ? RequiredNumber(name, min, max) : fallback;

    public double RequiredNumber(string name, double min, double max)
    {
        if (!element.TryGetProperty(name, out var value)) throw Error(name, "is missing");
        // The kind is tested first because TryGetDouble throws on a non-number. Both bounds are
        // allowed values.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || number < min || number > max)
            throw Error(name, $"must be a number from {Format(min)} to {Format(max)}");
        return number;
    }

    public bool Flag(string name, bool fallback)
    {
        if (!element.TryGetProperty(name, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(name, "must be true or false"),
        };
    }

    public string? Text(string name)
    {
        if (!element.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String) throw Error(name, "must be a text");
        return value.GetString();
    }

    public T Choice<T>(string name, IReadOnlyDictionary<string, T> choices)
    {
        // Text returns null for an absent field, which is an error here because a choice has no
        // fallback.
        var text = Text(name) ?? throw Error(name, "is missing");
        if (choices.TryGetValue(text, out var choice)) return choice;
        throw Error(name, $"\"{text}\" is not one of " + string.Join(", ", choices.Keys));
    }

    public RecipeNode? Child(string name)
    {
        if (!element.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind != JsonValueKind.Object) throw Error(name, "must be an object");
        return new RecipeNode(value, File, FieldPath(name));
    }

    /// <summary>
    /// Both a missing and an empty list are refused, so callers get at least one node.
    /// </summary>
    public List<RecipeNode> Children(string name)
    {
        if (!element.TryGetProperty(name, out var value)) throw Error(name, "is missing");
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() == 0) throw Error(name, "must be a list of at least one object");
        var children = new List<RecipeNode>();
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            // Indexes count from zero: the third item of "layers" is "layers[2]", and its own
            // fields continue from there.
            var path = $"{FieldPath(name)}[{index++}]";
            if (item.ValueKind != JsonValueKind.Object) throw new SoundRecipeException(File, path, "must be an object");
            children.Add(new RecipeNode(item, File, path));
        }
        return children;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point in messages, 0.5 rather than 0,5, matching how
    /// JSON writes numbers.
    /// </summary>
    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}
