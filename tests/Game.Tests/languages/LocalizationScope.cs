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

    private readonly TestServices services;

    public LocalizationScope(string culture = "en-US") => services = TestServices.Install(culture: culture);

    public HeadlessHost Host => services.Host;
    public RecordingPreferenceStore Preferences => services.Preferences;
    public RecordingErrorLog Log => services.ErrorLog;
    public RecordingResources Resources => services.Recorded;

    public void Load(string json) => Localization.Init(new TextResource(json));

    /// <summary>A new game on the same fakes: no table is loaded and nobody listens for a change of language.</summary>
    public void Restart()
    {
        ProcessObjects.Reset();
        services.Reinstall();
    }

    public void Dispose() => ProcessObjects.Reset();
}
