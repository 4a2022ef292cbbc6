namespace MergeBistro.Engine.Services;

/// <summary>Opens an address with the system (a browser, the store).</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed to the system; a refused address or a failure is logged.</summary>
    bool Open(string address);
}
