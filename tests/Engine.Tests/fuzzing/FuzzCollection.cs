namespace MergeBistro.Engine.Tests.Fuzzing;

/// <summary>
/// Fuzz targets run on their own, after the other tests: they keep every core busy and allocate heavily, and the
/// steady-frame allocation checks running beside them were seen counting some of it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FuzzCollection
{
    public const string Name = "Fuzzing";
}
