using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Scenes;
using MergeBistro.Scenes;

namespace MergeBistro.Bench;

/// <summary>
/// The map left alone after a player's start: once its opening animation is over (the open stage's ring grows and
/// fades in for about two seconds), the cores the process keeps busy while nothing on it changes, and the frames it
/// presented in that time.
/// </summary>
public sealed class StillWatch : Component
{
    public const double SettleSeconds = 3.0;
    public const double MeasuredSeconds = 5.0;

    public required DesktopHost Host;

    /// <summary>Told the cores and the frames presented a second, then that the measuring is over.</summary>
    public Action<double, double>? Measured;

    private readonly ProcessCores settle = new();
    private readonly ProcessCores cores = new();
    private long presentedAtStart;
    private bool reported;

    protected override void Update()
    {
        if (reported || GameObject.World.Scenes.ActiveScene.Name != MapSceneBuilder.SceneName) return;
        if (!settle.Started) settle.Start();
        if (!cores.Started)
        {
            if (settle.Seconds < SettleSeconds) return;
            presentedAtStart = Host.FramesPresented;
            cores.Start();
            return;
        }
        if (cores.Seconds < MeasuredSeconds) return;
        reported = true;
        Measured?.Invoke(cores.Cores(), (Host.FramesPresented - presentedAtStart) / cores.Seconds);
    }
}
