namespace MergeBistro.Engine;

/// <summary>The current world's clock, for code that runs inside a frame.</summary>
public static class Time
{
    private static Clock Clock => Scenes.World.Active.Clock;

    /// <summary>Game seconds of this frame: the real step times <see cref="TimeScale"/> times <see cref="PauseFactor"/>.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real seconds of this frame, clamped to at most 0.1 s.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Game seconds since the world began.</summary>
    public static float GameTime => (float)Clock.GameTime;

    public static float RealTime => (float)Clock.RealTime;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>The screens now open that stop game time; they set <see cref="TimeScale"/>.</summary>
    public static ScreenTime Screens => Clock.Screens;

    /// <summary>The platform's pause on top of the screens' <see cref="TimeScale"/>; see <see cref="MergeBistro.Engine.Clock.PauseFactor"/>.</summary>
    public static float PauseFactor
    {
        get => Clock.PauseFactor;
        set => Clock.PauseFactor = value;
    }
}
