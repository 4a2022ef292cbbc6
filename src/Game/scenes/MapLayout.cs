using DefaultNamespace;
using Game.Gameplay.Map;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Progression;

namespace MergeBistro.Scenes;

/// <summary>What the map scene's builder made, for the pieces that others add to the map and for tests.</summary>
public sealed class MapLayout
{
    public required GameObject Root { get; init; }
    public required MapSceneController Controller { get; init; }
    public required MapView MapView { get; init; }
    public required ScrollView StageScroll { get; init; }
    public required FakeDoorController FakeDoor { get; init; }
    public required Button FakeDoorOpenButton { get; init; }
    public required ComingSoonPopup ComingSoon { get; init; }
    public required WebViewController SurveyOffer { get; init; }
    public required Button SurveyButton { get; init; }

    /// <summary>The settings button in the top right corner; it does nothing until the settings popup is wired to it.</summary>
    public required Button SettingsButton { get; init; }

    public required UnsavedProgressNotice UnsavedNotice { get; init; }
}
