namespace MergeBistro.Engine.Services.Testing;

/// <summary>
/// Opens nothing; keeps every address it was asked to open, refused ones included. Addresses given to
/// <see cref="FailOpening"/> are reported back as ones the system could not open.
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener, IUrlOpenFailures
{
    private readonly HashSet<string> failing = new(StringComparer.Ordinal);
    private readonly Queue<string> failures = new();
    private readonly List<string> opened = new();
    private readonly List<string> refused = new();

    public IReadOnlyList<string> Opened => opened;

    public IReadOnlyList<string> Refused => refused;

    public bool Open(string address)
    {
        var accepted = UrlRules.IsAllowed(address);
        (accepted ? opened : refused).Add(address);
        if (accepted && failing.Contains(address)) failures.Enqueue(address);
        return accepted;
    }

    /// <summary>Makes later opens of this address fail as a system without a handler for it does.</summary>
    public void FailOpening(string address) => failing.Add(address);

    public bool TryTakeFailure(out string address) => failures.TryDequeue(out address!);
}
