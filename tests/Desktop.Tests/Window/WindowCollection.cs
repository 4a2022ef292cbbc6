namespace MergeBistro.Desktop.Tests.Window;

/// <summary>
/// Tests that open a real window, each in a child process with a virtual screen of its own: they share nothing
/// with the other tests and run beside them, but one at a time among themselves, so that their software-drawn
/// windows do not crowd each other and their virtual screens do not race for a display number. A window test
/// that waits for the game to reach a scene asks <see cref="ProbeRunner.RunGame"/>, which photographs the scene
/// once it has shown and stopped changing, rather than sleeping a guessed time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Real window";
}
