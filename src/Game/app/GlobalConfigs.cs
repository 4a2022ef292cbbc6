using Game.Gameplay.General;

namespace Game.ConfigScripts;

/// <summary>
/// The process-wide timer switch. On: client clocks run ten seconds shorter than their orders' timeouts and
/// merged products cook for their recipes' time; off: full clocks and products ready at once.
/// </summary>
public sealed class GlobalConfigs
{
    // One per game thread, as the routine host is, so that games run side by side in tests never share it.
    [ThreadStatic] private static GlobalConfigs? instance;

    private bool isTimerOn;

    private GlobalConfigs() { }

    public static GlobalConfigs Instance => instance ??= new GlobalConfigs();

    /// <summary>Declared mode of play; nothing reads or writes it.</summary>
    public GameMode GameMode { get; set; }

    /// <summary>Every set is reported to analytics, also one that keeps the value.</summary>
    public bool IsTimerOn
    {
        get => isTimerOn;
        set
        {
            isTimerOn = value;
            AnalyticsLogger.Instance.SetTimerMode(value);
        }
    }

    /// <summary>Forgets the instance, so that one test's switch never reaches the next.</summary>
    internal static void ResetForTests() => instance = null;
}
