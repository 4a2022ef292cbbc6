/*
 * Builds a fixed demonstration screen in one pass. Build checks its argument and runs the private
 * constructor, which makes the root canvas and background, then calls one Add method per group of
 * pieces. Those methods go through Image and Text, which create a child object and hand it to
 * PlaceAt, while Sprite looks up pictures. Interactive widgets and the row are kept in properties;
 * the other pieces are reachable only through the object tree. Layout, pointer input and drawing
 * come from the systems that UiSystem.Install plugs into the world.
 */
using System.Numerics;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Layout;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Engine.Ui;

/// <summary>
/// One screen with every widget of the toolkit, for looking at the toolkit on the desktop and for the
/// desktop's screenshot tests: text with accents, rich text, radial, horizontal and vertical fills, a
/// nine-sliced panel at two sizes, a button, a toggle, a slider, an open dropdown, a scroll view and a row
/// laid out by a layout group. Built in the active world, in the reference space.
/// </summary>
public sealed class Gallery
{
    public const string AccentedText = "Português – ação";
    /// <summary>
    /// The length of this array decides how many clocks AddFills draws; each entry is the filled
    /// share of one clock.
    /// </summary>
    private static readonly float[] RadialFills = [0.25f, 0.5f, 0.75f];

    private static readonly Color Paper = new(0.96f, 0.93f, 0.86f);
    private static readonly Color Ink = new(0.2f, 0.16f, 0.13f);
    private static readonly Color Accent = new(0.82f, 0.25f, 0.17f);

    private readonly IResources resources;

    private Gallery(IResources resources, RectTransform? parent)
    {
        // Must be set before the first Image call, because Image fetches its picture through this
        // field.
        this.resources = resources;
        Root = new GameObject("Gallery", parent);
        // With a parent under an enabled canvas, this canvas does not override sorting and so is
        // drawn in that canvas's layer; without one it is a layer of its own.
        Canvas = Root.AddComponent<Canvas>();
        Root.AddComponent<Raycaster>();
        // Canvas.Awake stretches only an object that has no parent, so this call is what fits the
        // gallery to a parent passed to Build.
        Root.Transform.Stretch();
        // Made before the other pieces, so it comes first among the root's children. The zero
        // position and size are only fillers, since Stretch below lays it over the root.
        var background = Image(Root.Transform, "Background", "white", Vector2.Zero, Vector2.Zero);
        background.Color = Paper;
        // The background covers the whole screen, so it is kept out of pointer hits.
        background.RaycastTarget = false;
        background.Transform.Stretch();
        AddTexts();
        AddFills();
        AddPanels();
        Button = AddButton();
        Toggle = AddToggle();
        Slider = AddSlider();
        Dropdown = AddDropdown();
        ScrollView = AddScrollView();
        Row = AddRow();
    }

    public GameObject Root { get; }
    public Canvas Canvas { get; }
    public Button Button { get; }
    public Toggle Toggle { get; }
    public Slider Slider { get; }
    public Dropdown Dropdown { get; }
    public ScrollView ScrollView { get; }
    public HorizontalLayoutGroup Row { get; }

    /// <summary>The middle of the button in reference units: where a host puts the pointer to show its hover look.</summary>
    public Vector2 ButtonCenter => Button.Transform.WorldRect.Center;

    /// <summary>Builds the gallery as a root canvas (or under a parent) with sprites from the content; a missing sprite stops it with its name.</summary>
    public static Gallery Build(IResources resources, RectTransform? parent = null)
    {
        // Checked before the constructor runs, so a null argument leaves no half-built objects in
        // the world.
        ArgumentNullException.ThrowIfNull(resources);
        return new Gallery(resources, parent);
    }

    /// <summary>
    /// Turns a null lookup into an exception that names the sprite, so callers can use the result
    /// without a null check. Calls written as Sprite(...) reach this method, while Sprite as a type
    /// still means the class.
    /// </summary>
    private Sprite Sprite(string name) => resources.LoadSprite(name)
        ?? throw new InvalidOperationException($"The gallery needs the sprite \"{name}\", which the content's sprite index does not list.");

    private void AddTexts()
    {
        var title = Text(Root.Transform, "Accented text", AccentedText, new Vector2(60f, 990f), new Vector2(900f, 70f), 56f);
        title.Bold = true;
        var rich = Text(Root.Transform, "Rich text", "Plain, <b>bold</b> and <color=#d0402b>coloured</color> runs", new Vector2(60f, 920f), new Vector2(900f, 56f), 36f);
        // The string carries bold and colour tags, and this flag makes the label treat them as
        // markup.
        rich.Rich = true;
        var wrapped = Text(Root.Transform, "Wrapped text", "A longer line of text wraps inside its rectangle and stays there.", new Vector2(60f, 830f), new Vector2(480f, 80f), 28f);
        wrapped.Wrap = true;
    }

    private void AddFills()
    {
        for (var i = 0; i < RadialFills.Length; i++)
        {
            // Clocks are 140 wide and 170 apart, which leaves gaps of 30: they start at x 60, 230
            // and 400.
            var position = new Vector2(60f + i * 170f, 640f);
            Image(Root.Transform, "Clock back " + i, "cook_clock_back", position, new Vector2(140f, 140f));
            // Same position and size as the back, and created after it, so the partly filled face
            // lies exactly over the full one.
            var fill = Image(Root.Transform, "Clock fill " + i, "cook_clock_fill", position, new Vector2(140f, 140f));
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Radial360;
            fill.FillAmount = RadialFills[i];
        }
        var horizontal = Image(Root.Transform, "Horizontal fill", "white", new Vector2(60f, 560f), new Vector2(480f, 40f));
        horizontal.Color = Accent;
        horizontal.Type = ImageType.Filled;
        horizontal.FillMethod = FillMethod.Horizontal;
        // 0.6 of the 480 unit width shows 288 units.
        horizontal.FillAmount = 0.6f;
        var vertical = Image(Root.Transform, "Vertical fill", "white", new Vector2(580f, 440f), new Vector2(60f, 340f));
        vertical.Color = Accent;
        vertical.Type = ImageType.Filled;
        vertical.FillMethod = FillMethod.Vertical;
        // 0.4 of the 340 unit height shows 136 units.
        vertical.FillAmount = 0.4f;
    }

    private void AddPanels()
    {
        var small = Image(Root.Transform, "Panel small", "panel", new Vector2(60f, 300f), new Vector2(220f, 160f));
        small.Type = ImageType.Sliced;
        // Uses the same sprite as the small panel at 480 by 360 instead of 220 by 160, so the two
        // show whether the border keeps its size while the middle stretches.
        var large = Image(Root.Transform, "Panel large", "panel", new Vector2(300f, 100f), new Vector2(480f, 360f));
        large.Type = ImageType.Sliced;
        Text(large.Transform, "Panel text", "Nine-sliced", new Vector2(0f, 0f), new Vector2(480f, 360f), 36f).Color = Ink;
    }

    private Button AddButton()
    {
        // Spans x 760 to 1080 and y 880 to 990, so ButtonCenter is (920, 935) when the root starts
        // at the origin unscaled. Moving or resizing it moves that point too.
        var image = Image(Root.Transform, "Button", "button", new Vector2(760f, 880f), new Vector2(320f, 110f));
        image.Type = ImageType.Sliced;
        var button = image.GameObject.AddComponent<Button>();
        // The with expression copies the current colours and replaces only the highlighted one.
        button.Colors = button.Colors with { Highlighted = new Color(1f, 0.85f, 0.6f) };
        Text(image.Transform, "Text", "Button", Vector2.Zero, new Vector2(320f, 110f), 40f).Color = Color.White;
        return button;
    }

    private Toggle AddToggle()
    {
        var image = Image(Root.Transform, "Toggle", "toggle_off", new Vector2(760f, 740f), new Vector2(160f, 90f));
        var toggle = image.GameObject.AddComponent<Toggle>();
        toggle.OnSprite = Sprite("toggle_on");
        toggle.OffSprite = Sprite("toggle_off");
        // Positions are relative to the toggle, which is 160 wide, so x 180 puts the mark 20 units
        // to its right; 10 units above and below the 70 unit mark centre it in the height of 90.
        var mark = Image(image.Transform, "Checkmark", "checkmark", new Vector2(180f, 10f), new Vector2(70f, 70f));
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;
        // Set after both sprites and the checkmark are assigned, so the on state has everything it
        // shows.
        toggle.IsOn = true;
        return toggle;
    }

    private Slider AddSlider()
    {
        var track = Image(Root.Transform, "Slider", "slider_track", new Vector2(760f, 620f), new Vector2(420f, 48f));
        track.Type = ImageType.Sliced;
        var fill = Image(track.Transform, "Fill", "white", Vector2.Zero, Vector2.Zero);
        fill.Color = Accent;
        fill.RaycastTarget = false;
        fill.Transform.Stretch();
        // Must follow Stretch: on stretched anchors the size is an offset from the parent's, so
        // the fill is 48 - 24 = 24 units high and as wide as its anchors span.
        fill.Transform.SizeDelta = new Vector2(0f, -24f);
        var handle = Image(track.Transform, "Handle", "slider_handle", Vector2.Zero, new Vector2(64f, 64f));
        // Replaces the lower-left anchor that PlaceAt set with the middle of the track's left
        // edge. The position is zeroed again afterwards, so it counts from the new anchor.
        handle.Transform.AnchorMin = new Vector2(0f, 0.5f);
        handle.Transform.AnchorMax = new Vector2(0f, 0.5f);
        handle.Transform.AnchoredPosition = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.Transform;
        slider.HandleRect = handle.Transform;
        // Comes after the fill and handle are assigned, so the slider has both parts when it takes
        // its value.
        slider.Value = 0.6f;
        return slider;
    }

    private Dropdown AddDropdown()
    {
        var image = Image(Root.Transform, "Dropdown", "dropdown", new Vector2(1300f, 900f), new Vector2(360f, 90f));
        image.Type = ImageType.Sliced;
        // Starts 24 units in and ends at 284 of 360, leaving 76 units free on the right.
        var caption = Text(image.Transform, "Caption", "", new Vector2(24f, 0f), new Vector2(260f, 90f), 34f);
        caption.Alignment = TextAlignment.Left;
        caption.Color = Ink;
        var dropdown = image.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionLabel = caption;
        dropdown.Options.AddRange(["English", "Português", "Français"]);
        dropdown.ListSprite = Sprite("panel");
        dropdown.ItemSprite = Sprite("white");
        dropdown.CheckmarkSprite = Sprite("checkmark");
        dropdown.TextColor = Ink;
        // Index 1 is the second option, "Português", so the options have to be added first. The
        // change raises no notification.
        dropdown.SetValueWithoutNotify(1);
        // Shown open, with the rest of the screen still live so that the button can show its hover look.
        dropdown.CloseOnOutsideClick = false;
        // Opened last, once the options, sprites, text colour and selection are in place for the
        // list to show.
        dropdown.Show();
        return dropdown;
    }

    private ScrollView AddScrollView()
    {
        var view = ScrollView.Create("Scroll view", Root.Transform, Sprite("panel"));
        PlaceAt(view.Transform, new Vector2(1300f, 220f), new Vector2(360f, 380f));
        view.GameObject.GetComponent<Image>()!.Type = ImageType.Sliced;
        // The viewport is 24 units smaller than the view each way, 336 by 356. The width matches
        // an item's 320 plus 8 of padding on both sides.
        view.Viewport!.SizeDelta = new Vector2(-24f, -24f);
        var list = view.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 8f;
        list.Padding = Padding.All(8f);
        list.FitContent = true;
        // Eight items of 70, seven gaps of 8 and 16 of padding make 632 units, more than the 356
        // high viewport, so there is something to scroll. With fewer or lower items that could
        // stop being true.
        for (var i = 0; i < 8; i++)
        {
            // The zero position is a filler, as the vertical layout group places the items. Object
            // names count from 0 but the visible text from 1, so "Item 0" reads "Item 1".
            var item = Image(view.Content, "Item " + i, "white", Vector2.Zero, new Vector2(320f, 70f));
            item.Color = i % 2 == 0 ? new Color(1f, 0.98f, 0.92f) : new Color(0.93f, 0.88f, 0.78f);
            Text(item.Transform, "Text", "Item " + (i + 1), Vector2.Zero, new Vector2(320f, 70f), 30f).Color = Ink;
        }
        var bar = ScrollBar.Create("Scroll bar", Root.Transform, view);
        // Sits beside the view, not inside it: 1300 + 360 is the view's right edge, and 12 more
        // gives 1672. Height and y repeat the view's, so move both together.
        PlaceAt(bar.Transform, new Vector2(1672f, 220f), new Vector2(24f, 380f));
        bar.GameObject.GetComponent<Image>()!.Color = new Color(0.29f, 0.17f, 0.11f, 0.18f);
        bar.Handle!.GameObject.GetComponent<Image>()!.Color = new Color(0.55f, 0.33f, 0.18f);
        return view;
    }

    private HorizontalLayoutGroup AddRow()
    {
        var row = Image(Root.Transform, "Row", "panel", new Vector2(760f, 300f), new Vector2(460f, 150f));
        row.Type = ImageType.Sliced;
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 16f;
        group.ChildAlignment = ChildAlignment.MiddleCenter;
        string[] names = ["tomato", "star_lit", "tomato", "star_lit"];
        // Four icons of 90 and three gaps of 16 take 408 of the 460 units, so centring leaves 26
        // on either side. The group sets the positions, which is why they are passed as zero.
        for (var i = 0; i < names.Length; i++)
        {
            var icon = Image(row.Transform, "Icon " + i, names[i], Vector2.Zero, new Vector2(90f, 90f));
            icon.PreserveAspect = true;
        }
        return group;
    }

    // Gallery pieces hang from the lower-left corner of their parent, at a position and size in reference units.
    private Image Image(RectTransform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        // The method shares its name with the Image component: a call means this helper, a type
        // argument means the class.
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        PlaceAt(image.Transform, position, size);
        return image;
    }

    private static Label Text(RectTransform parent, string name, string text, Vector2 position, Vector2 size, float fontSize)
    {
        var label = new GameObject(name, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        // Ink is only the default; callers set another colour on the returned label, as the button
        // does with white.
        label.Color = Ink;
        // Labels lie over buttons and other controls, so they are kept from catching the pointer
        // in their place.
        label.RaycastTarget = false;
        PlaceAt(label.Transform, position, size);
        return label;
    }

    private static void PlaceAt(RectTransform transform, Vector2 position, Vector2 size)
    {
        // Anchor and pivot both go to the lower-left corner, so position is the offset between the
        // two corners, with y rising, and size is the plain width and height. On stretched anchors
        // the same size would be added to the parent's.
        transform.Anchor = Vector2.Zero;
        transform.Pivot = Vector2.Zero;
        transform.SizeDelta = size;
        transform.AnchoredPosition = position;
    }
}
