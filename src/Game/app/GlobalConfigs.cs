using Game.Gameplay.General;
using MergeBistro.App;

namespace Game.ConfigScripts;

/// <summary>
/// The process-wide timer switch. On: client clocks run ten seconds shorter than their orders' timeouts and
/// merged products cook for their recipes' time; off: full clocks and products ready at once.
/// </summary>
public sealed class GlobalConfigs
{
    private bool isTimerOn;

    private GlobalConfigs() { }

    public static GlobalConfigs Instance => ProcessObjects.Current.GlobalConfigs ??= new GlobalConfigs();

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
}
