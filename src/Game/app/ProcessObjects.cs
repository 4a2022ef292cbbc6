using Game.ConfigScripts;
using Game.Gameplay;
using Game.Gameplay.General;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using PellanLocalization.UI;

namespace MergeBistro.App;

/// <summary>
/// The game's part of the shared context: the objects behind the static <c>Instance</c> accessors, the bus table,
/// the localization table, the templates and the lists reused by lookups. Each accessor keeps its own rule (made
/// on first use, or taken by the first component to start); only the storage is here, one holder per context.
/// <see cref="Reset"/> starts a new game with an empty holder and no platform services, which is what every
/// in-process start does, so a new process-wide object is one more field here and needs no reset of its own.
/// </summary>
public sealed class ProcessObjects
{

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
    internal readonly Dictionary<string, object> Templates = new(StringComparer.Ordinal);

    // Reused by label lookups, which run on the game's main thread only.
    internal readonly List<Label> FoundLabels = new();

    private ProcessObjects() { }

    /// <summary>The holder of the game that runs now: the game's part of the current world's context.</summary>
    internal static ProcessObjects Current => World.Active.Context.Part(static () => new ProcessObjects());

    /// <summary>
    /// Forgets every process-wide object and the platform services of the current world's context: the next use
    /// of each makes or finds it afresh, as in a new process. What belongs to one world (its clock, scenes, tweens
    /// and sound) goes with it; with no world there is nothing to forget.
    /// </summary>
    public static void Reset()
    {
        if (World.HasActive) World.Active.Context.Reset();
    }
}
