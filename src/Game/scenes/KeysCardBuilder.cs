using System.Numerics;
using MergeBistro.App.Desktop;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Scenes;

/// <summary>
/// The short keys card behind the pause overlay's "Keys" button: a dimmed layer above the overlay with a panel of
/// rows, each what a key does in play with its key and its pad button. Back and its close button close it.
/// </summary>
public static class KeysCardBuilder
{
    /// <summary>Above the pause overlay, below the keys panel of the settings.</summary>
    public const int SortingOrder = 960;

    // From the panel's lower-left corner: the title and the close button along its top, then the headings and one
    // row an action, its name on the left and its keyboard and pad columns beside it.
    private const float TitleTop = 80f;
    private static readonly Vector2 TitleSize = new(600f, 80f);
    private const float TitleFontSize = 52f;
    private const float CloseInset = 60f;
    private const float CloseSize = 84f;
    private const float HeadingsTop = 190f;
    private const float RowPitch = 78f;
    private const float RowHeight = 64f;
    private const float TextFontSize = 30f;
    private const float NameX = 60f;
    private const float NameWidth = 440f;
    private const float ColumnGap = 40f;
    private const float ColumnWidth = 300f;
    private const float ColumnSpacing = 20f;
    private static readonly Vector2 PanelSize = new(1180f, 860f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    private static readonly (string Key, PlayerAction[] Actions)[] Lines =
    [
        (UiTextKeys.KeysCardIngredients, [PlayerAction.Ingredient1, PlayerAction.Ingredient2, PlayerAction.Ingredient3, PlayerAction.Ingredient4]),
        (UiTextKeys.KeysActionPrefix + "recipebook", [PlayerAction.RecipeBook]),
        (UiTextKeys.KeysActionPrefix + "pause", [PlayerAction.Pause]),
        (UiTextKeys.KeysCardMove, [PlayerAction.Up, PlayerAction.Down, PlayerAction.Left, PlayerAction.Right]),
        (UiTextKeys.KeysCardWalk, [PlayerAction.Next, PlayerAction.Previous]),
        (UiTextKeys.KeysActionPrefix + "confirm", [PlayerAction.Confirm]),
        (UiTextKeys.KeysActionPrefix + "back", [PlayerAction.Back]),
    ];

    public static KeysCard Build(BackNavigator back, GameObject over)
    {
        ArgumentNullException.ThrowIfNull(back);
        ArgumentNullException.ThrowIfNull(over);
        var root = PlayScreenPieces.Layer("KeysCard", SortingOrder).GameObject;
        root.SetActive(false);
        KitchenSprites.PlainFill("Dim", root.Transform, Dim, takesHits: true);
        var panel = KitchenSprites.Place("Panel", root.Transform, World.LandscapeReferenceSize * 0.5f, PanelSize);
        KitchenSprites.Picture(panel, "popup_panel", takesHits: true).Type = ImageType.Sliced;
        PlayScreenPieces.LocalizedLabel("Title", panel.Transform, new Vector2(PanelSize.X * 0.5f, PanelSize.Y - TitleTop), TitleSize, UiTextKeys.KeysTitle, TitleFontSize, KitchenSprites.Ink);
        PlayScreenPieces.IconButton("Close", panel.Transform, new Vector2(PanelSize.X - CloseInset, PanelSize.Y - CloseInset), CloseSize, "icon_close").OnClick.AddListener(() => root.SetActive(false));
        var top = PanelSize.Y - HeadingsTop;
        Text("KeyboardHeading", panel.Transform, Column(0), top, UiTextKeys.KeysCardKeyboard);
        Text("GamepadHeading", panel.Transform, Column(1), top, UiTextKeys.KeysCardGamepad);
        var card = new KeysCard { Back = back, Over = over };
        for (var i = 0; i < Lines.Length; i++)
        {
            var y = top - (i + 1) * RowPitch;
            var (key, actions) = Lines[i];
            var name = PlayScreenPieces.LocalizedLabel("Name" + i, panel.Transform, new Vector2(NameX + NameWidth * 0.5f, y), new Vector2(NameWidth, RowHeight), key, TextFontSize, KitchenSprites.Ink);
            name.Alignment = TextAlignment.Left;
            card.Rows.Add((actions, Value("Keyboard" + i, panel.Transform, Column(0), y), Value("Gamepad" + i, panel.Transform, Column(1), y)));
        }
        root.AddComponent(card);
        back.Add(() => root.ActiveSelf, () => root.SetActive(false));
        return card;
    }

    private static float Column(int column) => NameX + NameWidth + ColumnGap + column * (ColumnWidth + ColumnSpacing) + ColumnWidth * 0.5f;

    private static void Text(string name, RectTransform panel, float x, float y, string key) =>
        PlayScreenPieces.LocalizedLabel(name, panel, new Vector2(x, y), new Vector2(ColumnWidth, RowHeight), key, TextFontSize, KitchenSprites.Ink);

    // A key's name, or several side by side; the texts it shows with the shipped keys are the ones looked over.
    private static Label Value(string name, RectTransform panel, float x, float y)
    {
        var label = PlayScreenPieces.Label(name, panel, new Vector2(x, y), new Vector2(ColumnWidth, RowHeight), TextFontSize, KitchenSprites.Ink);
        label.Bold = false;
        LabelTexts.MarkFixed(label.GameObject, DefaultTexts());
        LabelTexts.Mark(label.GameObject, [UiTextKeys.KeysCardArrows, UiTextKeys.KeysCardCross]);
        return label;
    }

    private static IEnumerable<string> DefaultTexts()
    {
        yield return "1 2 3 4";
        yield return "Tab " + KeysCard.ShiftName + "Tab";
        yield return "RB LB";
        foreach (var name in KeyNames.AllBadges()) yield return name;
    }
}
