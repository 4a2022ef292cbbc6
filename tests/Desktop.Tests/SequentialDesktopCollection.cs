namespace MergeBistro.Desktop.Tests;

/// <summary>Tests that touch process-wide state (the random source, the console) run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SequentialDesktopCollection
{
    public const string Name = "Process-wide state";
}
