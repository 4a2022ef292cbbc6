namespace MergeBistro.Engine;

/// <summary>
/// The screens' time scale, worked out from the screens now open that stop game time: while any of them is open
/// the scale is 0, and only when the last one closes does time run again, at the testers' speed (1 unless they
/// chose another). So one screen closing never lets time run under another that is still open, whatever the
/// order. The platform's pause factor stays apart, on top.
/// </summary>
public sealed class ScreenTime
{
    private readonly Clock clock;
    private readonly List<object> stopping = new(4);
    private float speed = 1f;

    internal ScreenTime(Clock clock) => this.clock = clock;

    /// <summary>Is any screen open that stops game time?</summary>
    public bool IsStopped => stopping.Count > 0;

    /// <summary>The speed of game time while no screen stops it.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The speed of game time must be a finite number of zero or more.");
            speed = value;
            Apply();
        }
    }

    public bool Stops(object screen) => stopping.Contains(screen);

    /// <summary>A screen that stops game time has opened; opening it again changes nothing.</summary>
    public void Stop(object screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (!stopping.Contains(screen)) stopping.Add(screen);
        Apply();
    }

    /// <summary>A screen has closed: time runs again once no other stopping screen is open.</summary>
    public void Release(object screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        stopping.Remove(screen);
        Apply();
    }

    /// <summary>Puts the clock's scale back to what the open screens say, after code set it for a moment.</summary>
    public void Apply() => clock.TimeScale = stopping.Count > 0 ? 0f : speed;
}
