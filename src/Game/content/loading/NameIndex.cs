namespace MergeBistro.Content.Loading;

/// <summary>The records of one kind by name, in file order, so that other records can refer to them by name.</summary>
internal sealed class NameIndex<T>(string kind) where T : class
{
    private readonly Dictionary<string, T> byName = new(StringComparer.Ordinal);
    private readonly List<T> inOrder = new();

    public string Kind { get; } = kind;

    public IReadOnlyList<T> InOrder => inOrder;

    public IReadOnlyDictionary<string, T> ByName => byName;

    /// <summary>Adds the record under the reader's name; an empty or repeated name is reported and the record is left out.</summary>
    public void Add(RecordReader reader, T record)
    {
        if (reader.Name.Length == 0) return;
        if (byName.TryAdd(reader.Name, record)) inOrder.Add(record);
        else reader.Problem("name", $"another {Kind} is already named \"{reader.Name}\"");
    }

    public T? Resolve(RecordReader reader, string field, string name)
    {
        if (byName.TryGetValue(name, out var record)) return record;
        reader.Problem(field, $"there is no {Kind} named \"{name}\"");
        return null;
    }
}
