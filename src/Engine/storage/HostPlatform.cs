namespace MergeBistro.Engine.Storage;

/// <summary>The desktop systems whose conventions the platform services follow.</summary>
public enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}
