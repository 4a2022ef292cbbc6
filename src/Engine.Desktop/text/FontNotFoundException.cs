namespace MergeBistro.Engine.Desktop.Text;

/// <summary>No usable TrueType font was found; the message names every place that was looked at.</summary>
public sealed class FontNotFoundException : Exception
{
    public FontNotFoundException(IReadOnlyList<string> placesLooked)
        : base(BuildMessage(placesLooked))
    {
        PlacesLooked = placesLooked;
    }

    public IReadOnlyList<string> PlacesLooked { get; }

    private static string BuildMessage(IReadOnlyList<string> places) =>
        "No TrueType font was found. Point the game at a .ttf file with --font FILE, or install one " +
        "(on Debian: apt-get install fonts-dejavu-core). Looked at:" + Environment.NewLine +
        string.Join(Environment.NewLine, places.Select(p => "  " + p));
}
