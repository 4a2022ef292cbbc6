using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;

/// <summary>
/// What start-up's side adds to each build of the map: the settings popup behind the map's settings button,
/// the testers' panel in development builds, and the click sound on every button the map was built with.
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
        var popup = SettingsPopupBuilder.Build(sounds);
        SettingsPopupBuilder.OpenWith(layout.SettingsButton, popup, sounds);
        if (Platform.Facts.IsDevelopmentBuild) TesterPanelBuilder.Build(layout.Controller, sounds);
        ButtonSFX.AddToAll(layout.Root, sounds);
        ButtonSFX.AddToAll(layout.ComingSoon.Fade, sounds);
    }
}
