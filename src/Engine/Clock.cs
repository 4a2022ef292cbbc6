namespace MergeBistro.Engine;

/// <summary>A world's time: advanced once at the start of every frame.</summary>
public sealed class Clock
{
    /// <summary>A longer frame (a stall, a window drag) counts as this long, so that the game never jumps.</summary>
    public const float MaxDeltaTime = 0.1f;

    private float timeScale = 1f;
    private float pauseFactor = 1f;

    public Clock() => Screens = new ScreenTime(this);

    /// <summary>The screens that stop game time, from which <see cref="TimeScale"/> is worked out.</summary>
    public ScreenTime Screens { get; }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    // Sums are kept in double so that long runs and frame-exact waits do not drift.
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of zero or more.");
            timeScale = value;
        }
    }

    /// <summary>
    /// The platform's own pause (window focus, the pause overlay), multiplied into game time on top of
    /// <see cref="TimeScale"/>: the screens set the scale and the platform the factor, so neither ever undoes the other.
    /// </summary>
    public float PauseFactor
    {
        get => pauseFactor;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The pause factor must be a finite number of zero or more.");
            pauseFactor = value;
        }
    }

    public bool IsPaused => pauseFactor == 0f;

    internal void Advance(float dt)
    {
        if (!(dt >= 0f)) dt = 0f;
        UnscaledDeltaTime = Math.Min(dt, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale * pauseFactor;
        GameTime += DeltaTime;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
