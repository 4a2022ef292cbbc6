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

    public LocalizationScope(string culture = "en-US")
    {
        Platform.Reset();
        Localization.ResetForTests();
        Host.World.MakeActive();
        Resources = new RecordingResources(Host.World.MainThread);
        Platform.Preferences = Preferences;
        Platform.ErrorLog = Log;
        Platform.Resources = Resources;
        Platform.Facts = new PlatformFacts(isDevelopmentBuild: false, cultureName: culture);
    }

    public HeadlessHost Host { get; } = new();
    public RecordingPreferenceStore Preferences { get; } = new();
    public RecordingErrorLog Log { get; } = new();
    public RecordingResources Resources { get; }

    public void Load(string json) => Localization.Init(new TextResource(json));

    public void Dispose()
    {
        Localization.ResetForTests();
        Platform.Reset();
    }
}
