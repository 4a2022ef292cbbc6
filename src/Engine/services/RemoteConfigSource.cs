using System.Security.Cryptography;
using System.Text;

namespace MergeBistro.Engine.Services;

/// <summary>Where the remote values come from: an http or https address with a host, or a file address.</summary>
internal sealed class RemoteConfigSource
{
    private RemoteConfigSource(Uri address)
    {
        Address = address;
        // Only the host is ever logged: the rest of the address may carry a key.
        Description = address.IsFile ? "a local file" : address.Scheme + "://" + address.Host;
        Fingerprint = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(address.AbsoluteUri)));
    }

    public Uri Address { get; }

    public bool IsFile => Address.IsFile;

    public string Description { get; }

    /// <summary>Tells sources apart in the kept values without writing the address, and any key in it, to disk.</summary>
    public string Fingerprint { get; }

    public static RemoteConfigSource? TryParse(string text)
    {
        if (HasControlOrSpace(text) || !Uri.TryCreate(text, UriKind.Absolute, out var address)) return null;
        if (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            return address.Host.Length > 0 ? new RemoteConfigSource(address) : null;
        return address.IsFile && Path.IsPathFullyQualified(address.LocalPath) ? new RemoteConfigSource(address) : null;
    }

    private static bool HasControlOrSpace(string text)
    {
        foreach (var character in text)
        {
            if (char.IsControl(character) || char.IsWhiteSpace(character)) return true;
        }
        return false;
    }
}
