namespace MergeBistro.Content.Loading;

/// <summary>
/// Addresses the survey may load: http or https pages, or "content:" followed by a relative path that stays
/// inside the content folder.
/// </summary>
internal static class ContentAddress
{
    public const string ContentScheme = "content:";

    /// <summary>Null when the address is acceptable, else what is wrong with it.</summary>
    public static string? Problem(string address)
    {
        if (address.StartsWith(ContentScheme, StringComparison.Ordinal)) return PathProblem(address[ContentScheme.Length..]);
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
            return null;
        return $"\"{address}\" should be an http or https address, or {ContentScheme} and a path inside the content folder";
    }

    private static string? PathProblem(string path)
    {
        if (path.Length == 0) return "names no page after " + ContentScheme;
        if (path.StartsWith('/') || path.Contains('\\') || path.Contains(':'))
            return $"\"{path}\" must be a relative path with '/' between folders";
        foreach (var segment in path.Split('/'))
            if (segment is "" or "." or "..") return $"\"{path}\" must stay inside the content folder";
        return null;
    }
}
