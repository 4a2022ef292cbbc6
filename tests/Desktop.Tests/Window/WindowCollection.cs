namespace MergeBistro.Desktop.Tests.Window;

/// <summary>Window tests run one at a time: each starts its own virtual screen.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Real window";
}
