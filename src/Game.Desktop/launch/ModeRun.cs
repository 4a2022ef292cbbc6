using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;

namespace MergeBistro.Desktop.Launch;

/// <summary>What the launcher has made by the time a mode runs: the services, the world and the opened content.</summary>
internal sealed record ModeRun(GameLauncher Launcher, LaunchOptions Options, DesktopServices Services, World World, IResources Resources, TextWriter Output, TextWriter Error);
