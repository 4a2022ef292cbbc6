namespace MergeBistro.Game.Tests.App.Soak;

/// <summary>
/// Tests that read the level of the whole process's managed heap: a test allocating beside them would show in
/// their figures, so they run with nothing beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeHeapCollection
{
    public const string Name = "Whole heap";
}
