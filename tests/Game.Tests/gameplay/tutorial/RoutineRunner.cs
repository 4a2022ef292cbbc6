using MergeBistro.Engine.Scenes;

namespace MergeBistro.Game.Tests.Gameplay.Tutorial;

/// <summary>An object of its own to run a test's routines on, as the stage loop runs the steps on the play scene.</summary>
internal sealed class RoutineRunner : Component;
