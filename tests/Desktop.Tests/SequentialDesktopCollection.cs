namespace MergeBistro.Desktop.Tests;

/// <summary>
/// How this assembly's tests share the machine, for whoever adds one. Every class is its own collection and runs
/// beside the others, so a test keeps to its own objects (a world is per thread, a temporary folder per test).
/// A game run through the launcher keeps its services, random source and process objects in its own world's
/// context, so it needs no collection either. A test that changes what is truly the process's (its environment or
/// signal handlers, as Program.Main does) joins this collection: its tests run one at a time, beside the rest. A
/// test that opens a real window needs no collection (see
/// <see cref="Window.WindowCollection"/>); one that bounds a real process's time by the wall clock joins
/// <see cref="WallClockCollection"/>.
/// Theory data of more than a few bytes is made when the test runs (DisableDiscoveryEnumeration), not at
/// discovery, where the runner would serialise every byte of it before the first test starts.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SequentialDesktopCollection
{
    public const string Name = "Process-wide state";
}
