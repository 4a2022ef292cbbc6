namespace MergeBistro.Engine.Services;

/// <summary>
/// The addresses a web view may load: http and https pages with a host, and "content:" followed by a relative
/// path inside the content folder. Anything else (file:, javascript:, data:, a bare or climbing path) is
/// refused. Links are resolved against the page that holds them.
/// </summary>
public static class WebAddress
{
    public const string ContentScheme = "content:";

    public static bool IsAllowed(string? address) => address is not null && (IsContent(address) ? ContentPathOf(address) is not null : IsWeb(address));

    public static bool IsContent(string address) => address.StartsWith(ContentScheme, StringComparison.Ordinal);

    /// <summary>The file a content address names, without its query or fragment; null when the address is refused.</summary>
    public static string? ContentPathOf(string address)
    {
        if (!IsContent(address)) return null;
        var path = WithoutQueryOrFragment(address[ContentScheme.Length..]);
        return IsSafeRelativePath(path) ? path : null;
    }

    /// <summary>The absolute address a link leads to from a page, or null when it leads somewhere refused.</summary>
    public static string? Resolve(string pageAddress, string reference)
    {
        ArgumentNullException.ThrowIfNull(pageAddress);
        ArgumentNullException.ThrowIfNull(reference);
        var trimmed = reference.Trim();
        if (trimmed.Length == 0 || HasControlOrSpace(trimmed)) return null;
        if (HasScheme(trimmed)) return IsAllowed(trimmed) ? trimmed : null;
        if (IsContent(pageAddress)) return ResolveInContent(pageAddress, trimmed);
        if (!IsWeb(pageAddress) || !Uri.TryCreate(new Uri(pageAddress), trimmed, out var resolved)) return null;
        var text = resolved.AbsoluteUri;
        return IsWeb(text) ? text : null;
    }

    private static bool IsWeb(string address) =>
        !HasControlOrSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    // A link inside the content folder: a path relative to the page's folder that must not climb out of it.
    private static string? ResolveInContent(string pageAddress, string reference)
    {
        if (reference.StartsWith('/') || reference.StartsWith('\\')) return null;
        var pagePath = ContentPathOf(pageAddress);
        if (pagePath is null) return null;
        if (reference.StartsWith('#') || reference.StartsWith('?')) return ContentScheme + pagePath + reference;
        var segments = new List<string>(pagePath.Split('/'));
        segments.RemoveAt(segments.Count - 1);
        var split = IndexOfQueryOrFragment(reference);
        var path = split < 0 ? reference : reference[..split];
        var tail = split < 0 ? string.Empty : reference[split..];
        foreach (var segment in path.Split('/'))
        {
            if (segment is "" or ".") continue;
            if (segment == "..")
            {
                if (segments.Count == 0) return null;
                segments.RemoveAt(segments.Count - 1);
                continue;
            }
            segments.Add(segment);
        }
        var joined = string.Join('/', segments);
        return IsSafeRelativePath(joined) ? ContentScheme + joined + tail : null;
    }

    private static bool IsSafeRelativePath(string path)
    {
        if (path.Length == 0 || path.Contains('\\') || path.Contains(':') || HasControlOrSpace(path)) return false;
        foreach (var segment in path.Split('/'))
        {
            if (segment is "" or "." or "..") return false;
        }
        return true;
    }

    // "name:" at the start, as in http:, javascript: or content:.
    private static bool HasScheme(string reference)
    {
        var colon = reference.IndexOf(':');
        if (colon <= 0 || !char.IsAsciiLetter(reference[0])) return false;
        for (var i = 1; i < colon; i++)
        {
            var c = reference[i];
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('+' or '-' or '.')) return false;
        }
        return true;
    }

    private static string WithoutQueryOrFragment(string path)
    {
        var split = IndexOfQueryOrFragment(path);
        return split < 0 ? path : path[..split];
    }

    private static int IndexOfQueryOrFragment(string path) => path.IndexOfAny(['?', '#']);

    private static bool HasControlOrSpace(string text)
    {
        foreach (var character in text)
        {
            if (char.IsControl(character) || char.IsWhiteSpace(character)) return true;
        }
        return false;
    }
}
