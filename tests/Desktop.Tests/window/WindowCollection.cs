namespace MergeBistro.Desktop.Tests.Window;

/// <summary>
/// A test class that opens real windows needs no collection: each window runs in a child process with a virtual
/// screen of its own (<see cref="ProbeRunner"/>, <see cref="WindowManagerRun"/>), shares nothing with the other
/// tests and runs beside them, its own tests one after another. Only classes whose windows must not overlap another
/// class's join this collection. A window test that waits for the game to reach a scene asks
/// <see cref="ProbeRunner.RunGame"/>, which photographs the scene once it has shown and stopped changing, rather than
/// sleeping a guessed time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Real window";
}
