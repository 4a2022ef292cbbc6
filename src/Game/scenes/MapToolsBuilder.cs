using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;

namespace MergeBistro.Scenes;

/// <summary>
/// What start-up's side adds to each build of the map: the settings popup behind the map's settings button,
/// the testers' panel in development builds, Back and the quit question, and the click sound on every button of the map, the stage
/// buttons it makes when it starts included.
/// </summary>
public static class MapToolsBuilder
{
    /// <summary>The extension to hand to the map scene's builder.</summary>
    public static Action<MapLayout> For(SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        return layout => Build(layout, sounds);
    }

    public static void Build(MapLayout layout, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var settings = SettingsPopupBuilder.Build(sounds);
        SettingsPopupBuilder.OpenWith(layout.SettingsButton, settings.Popup, sounds);
        if (Platform.Facts.IsDevelopmentBuild) TesterPanelBuilder.Build(layout.Controller, sounds);
        MapBackBuilder.Build(layout, settings);
        ButtonSFX.AddToScene(layout.Root.Scene, sounds);
        var view = layout.MapView;
        view.StageButtonPrefab = ButtonSFX.Clicking(view.StageButtonPrefab, stage => stage.AccessStageButton, sounds);
    }
}
