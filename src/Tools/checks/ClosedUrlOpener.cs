using MergeBistro.Engine.Services;

namespace MergeBistro.Tools.Checks;

/// <summary>The address opener of the layout check's scenes: they are never clicked, and nothing they ask for is opened.</summary>
public sealed class ClosedUrlOpener : IUrlOpener
{
    public bool Open(string address) => false;
}
