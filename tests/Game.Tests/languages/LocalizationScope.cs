using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using PellanLocalization;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.Languages;

/// <summary>
/// A headless game with recording platform services and a fresh localization store, which it forgets again
/// when disposed so that no table or subscriber reaches the next test.
/// </summary>
internal sealed class LocalizationScope : IDisposable
{
    public const string TwoLanguages = """{ "en": { "hello": "Hello", "count": "{0} of {1}" }, "pt": { "hello": "Olá", "count": "{0} de {1}" } }""";

    private readonly string culture;

    public LocalizationScope(string culture = "en-US")
    {
        this.culture = culture;
        Host.World.MakeActive();
        Resources = new RecordingResources(Host.World.MainThread);
        Restart();
    }

    public HeadlessHost Host { get; } = new();
    public RecordingPreferenceStore Preferences { get; } = new();
    public RecordingErrorLog Log { get; } = new();
    public RecordingResources Resources { get; }

    public void Load(string json) => Localization.Init(new TextResource(json));

    /// <summary>A new game on the same fakes: no table is loaded and nobody listens for a change of language.</summary>
    public void Restart()
    {
        ProcessObjects.Reset();
        Platform.Preferences = Preferences;
        Platform.ErrorLog = Log;
        Platform.Resources = Resources;
        Platform.Facts = new PlatformFacts(isDevelopmentBuild: false, cultureName: culture);
    }

    public void Dispose() => ProcessObjects.Reset();
}
