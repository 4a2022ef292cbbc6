using Game.ConfigScripts;
using Game.Gameplay;
using Game.Gameplay.General;
using MergeBistro.Engine.Services;
using PellanLocalization.UI;

namespace MergeBistro.App;

/// <summary>
/// Where every process-wide object of the game lives: the objects behind the static <c>Instance</c> accessors,
/// the bus table and the localization table. Each accessor keeps its own rule (made on first use, or taken by
/// the first component to start); only the storage is here, one holder per game. <see cref="Reset"/> starts a
/// new game in this process with an empty holder and no platform services, which is what every test bed and
/// every in-process start does, so a new process-wide object is one more field here and needs no reset of its own.
/// </summary>
public sealed class ProcessObjects
{
    // One game runs at a time in a process: every object here is touched on the game's main thread only.
    private static ProcessObjects current = new();

    internal GameState? GameState;
    internal GlobalConfigs? GlobalConfigs;
    internal AnalyticsLogger? AnalyticsLogger;
    internal GameDataTransfer? GameDataTransfer;
    internal GlobalInteractionBlocker? GlobalInteractionBlocker;
    internal RaycasterAggregator? RaycasterAggregator;
    internal CoroutineManager? CoroutineManager;
    internal AnimatedLoadingView? AnimatedLoadingView;
    internal BackgroundMusic? BackgroundMusic;
    internal readonly Dictionary<int, object> Services = new();
    internal Dictionary<string, Dictionary<string, string>> LocalizationData = new();
    internal bool LocalizationLoaded;
    internal OnLocalizationLanguageChangeEventHandler? LanguageChanged;
    internal bool UnsavedProgressTold;

    private ProcessObjects() { }

    /// <summary>The holder of the game that runs now.</summary>
    internal static ProcessObjects Current => current;

    /// <summary>
    /// Forgets every process-wide object and the platform services: the next use of each makes or finds it
    /// afresh, as in a new process. What belongs to one world (its clock, scenes, tweens and sound) goes with it.
    /// </summary>
    public static void Reset()
    {
        current = new ProcessObjects();
        Platform.Reset();
    }
}
