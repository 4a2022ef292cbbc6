namespace MergeBistro.Engine.Services.Testing;

/// <summary>Opens nothing; keeps every address it was asked to open, refused ones included.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();
    private readonly List<string> refused = new();

    public IReadOnlyList<string> Opened => opened;

    public IReadOnlyList<string> Refused => refused;

    public bool Open(string address)
    {
        var accepted = UrlRules.IsAllowed(address);
        (accepted ? opened : refused).Add(address);
        return accepted;
    }
}
