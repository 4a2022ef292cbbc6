using System.Numerics;
using Game.Gameplay.Map;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Layout;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Scenes;

/// <summary>
/// The map scene, in reference units from the lower-left corner: the map background, the title, the
/// scrolling grid of stage buttons on the left, the teaser panel and the survey offer at the right side, the
/// settings button in the top right corner, the notice that nothing is saved along the bottom when the stored
/// preferences could not be read, and the coming-soon popup above it all. Layout only: the rules
/// are the map's, the teaser's and the survey's components.
/// </summary>
public static class MapSceneBuilder
{
    public const string SceneName = "MapScene";
    public const int MapSortingOrder = 0;
    public const string BackgroundPicture = "map_background";
    public const int GridColumns = 6;

    public static readonly Vector2 GridCenter = new(740f, 480f);
    public static readonly Vector2 GridSize = new(1360f, 860f);
    public static readonly Vector2 FakeDoorCenter = new(1680f, 680f);
    public static readonly Vector2 SurveyOfferCenter = new(1680f, 205f);
    public static readonly Vector2 SettingsCenter = new(1840f, 1000f);
    private const float SettingsSize = 120f;
    private const float TitleY = 990f;
    private static readonly Vector2 TitleSize = new(1200f, 110f);
    private const float TitleFontSize = 68f;
    private const float GridPadding = 20f;

    // Rows close enough for the road's turns to fit beside the outer columns.
    public static readonly Vector2 GridSpacing = new(2f, 10f);

    /// <summary>
    /// The map scene's builder; it also registers the web view frame that the survey offer opens.
    /// <paramref name="extend"/> runs after each build of the map with what was built: the place to wire the
    /// settings popup to <see cref="MapLayout.SettingsButton"/> and to add the tester panel's button in
    /// development builds.
    /// </summary>
    public static Action<Scene> For(GameContent content, Action<MapLayout>? extend = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        WebViewFrameBuilder.Register();
        return _ =>
        {
            var layout = Build(content);
            extend?.Invoke(layout);
        };
    }

    public static MapLayout Build(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var root = new GameObject("Map");
        root.AddComponent<Canvas>().SortingOrder = MapSortingOrder;
        root.AddComponent<Raycaster>();
        var background = new GameObject("Background", root.Transform);
        background.Transform.Stretch();
        MapPieces.Picture(background, BackgroundPicture);
        var title = MapPieces.Place("Title", root.Transform, new Vector2(GridCenter.X, TitleY), TitleSize);
        MapPieces.LocalizedText(title, UiTextKeys.MapTitle, TitleFontSize, KitchenSprites.Ink, bold: true);

        var scroll = BuildGrid(root.Transform, out var grid);
        StageRoadBuilder.Build(grid, content.Progression.Stages.Count);
        var view = root.AddComponent(new MapView { GridLayout = grid, StageButtonPrefab = StageButtonTemplate.Create() });
        var popup = ComingSoonPopupBuilder.Build();
        RatingLinkFallbackBuilder.Build(content.FakeDoor);
        var fakeDoor = FakeDoorBuilder.Build(root.Transform, FakeDoorCenter, content.FakeDoor, () => popup.Fade.SetActive(true), out var openPopup);
        var survey = SurveyOfferBuilder.Build(root.Transform, SurveyOfferCenter, content.Survey, out var surveyButton);
        var settings = MapPieces.IconButton("Settings", root.Transform, SettingsCenter, SettingsSize, "icon_settings");
        var unsavedNotice = UnsavedNoticeBuilder.Build(root.Transform);
        view.LockedNotice = LockedStageNoticeBuilder.Build(root.Transform, content.Progression.Stages.Count);
        var controller = root.AddComponent(new MapSceneController { MapView = view, Progression = content.Progression });
        TooltipBuilder.Build();
        return new MapLayout
        {
            Root = root,
            Controller = controller,
            MapView = view,
            StageScroll = scroll,
            FakeDoor = fakeDoor,
            FakeDoorOpenButton = openPopup,
            ComingSoon = popup,
            SurveyOffer = survey,
            SurveyButton = surveyButton,
            SettingsButton = settings,
            UnsavedNotice = unsavedNotice,
        };
    }

    private static ScrollView BuildGrid(RectTransform root, out GridLayoutGroup grid)
    {
        var scroll = ScrollView.Create("Stages", root);
        scroll.Transform.Anchor = Vector2.Zero;
        scroll.Transform.AnchoredPosition = GridCenter;
        scroll.Transform.SizeDelta = GridSize;
        // The list's own background stays invisible but still takes the wheel and drags.
        scroll.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        grid = scroll.Content!.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = StageButtonTemplate.CellSize;
        grid.Spacing = GridSpacing;
        grid.FixedColumnCount = GridColumns;
        grid.Winding = true;
        grid.ChildAlignment = ChildAlignment.UpperCenter;
        grid.Padding = Padding.All(GridPadding);
        grid.FitContent = true;
        return scroll;
    }
}
