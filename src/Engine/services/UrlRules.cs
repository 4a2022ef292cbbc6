namespace MergeBistro.Engine.Services;

/// <summary>Which addresses the game may hand to the system: http and https with a host, and store pages.</summary>
public static class UrlRules
{
    public const string MarketScheme = "market";

    public static bool IsAllowed(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || HasControlOrSpace(address)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        var web = parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps;
        return web ? parsed.Host.Length > 0 : parsed.Scheme == MarketScheme;
    }

    // A space or control character in an address is never meant; refusing it keeps the opener's one argument plain.
    private static bool HasControlOrSpace(string address)
    {
        foreach (var character in address)
        {
            if (char.IsControl(character) || char.IsWhiteSpace(character)) return true;
        }
        return false;
    }
}
