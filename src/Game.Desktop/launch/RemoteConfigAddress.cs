namespace MergeBistro.Desktop.Launch;

/// <summary>The remote configuration's source as the command line gives it: an http(s) address or a file.</summary>
public static class RemoteConfigAddress
{
    /// <summary>
    /// The address the service fetches: an http or https address with a host as it is, a file address or a path
    /// of an existing file as the file's absolute address (which also carries a name with spaces); null for
    /// anything else, which could never be fetched.
    /// </summary>
    public static string? Resolve(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Uri.TryCreate(text, UriKind.Absolute, out var address) && !address.IsFile)
            return (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps) && address.Host.Length > 0 ? text : null;
        var path = address is { IsFile: true } ? address.LocalPath : text;
        return File.Exists(path) ? new Uri(Path.GetFullPath(path)).AbsoluteUri : null;
    }
}
