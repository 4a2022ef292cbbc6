using System.Numerics;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Events;

namespace MergeBistro.Engine.Ui.Widgets;

/// <summary>
/// A choice among text options. A click opens a list of the options below the dropdown, drawn above everything
/// else; choosing one sets <see cref="Value"/> and closes the list. While it is open a see-through cover under
/// the list takes the pointer, so that a click anywhere else closes the list and reaches nothing else.
/// Listeners hear every change of the value; setting the value it already has reports nothing.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The open list is drawn at this order so that it lies above the screens of the game.</summary>
    public const int ListSortingOrder = 30000;

    private int value;
    private GameObject? list;
    private GameObject? blocker;

    public List<string> Options { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Label? CaptionLabel { get; set; }

    public UiEvent<int> OnValueChanged { get; } = new();

    public Sprite? ListSprite { get; set; }
    public Sprite? ItemSprite { get; set; }

    /// <summary>The looks of the open list's items: each is a button with its own hover and pressed tints.</summary>
    public ColorBlock ItemColors { get; set; } = ColorBlock.Default;

    /// <summary>The room between the open list's frame and its items, so that the frame shows around them.</summary>
    public float ListPadding { get; set; }

    /// <summary>Marks the chosen option in the open list.</summary>
    public Sprite? CheckmarkSprite { get; set; }

    public float ItemHeight { get; set; } = 64f;
    public float FontSize { get; set; } = 32f;
    public Color TextColor { get; set; } = Color.Black;

    /// <summary>Whether the open list covers the screen so that a click beside it closes it; without, the rest of the screen stays usable.</summary>
    public bool CloseOnOutsideClick { get; set; } = true;

    public bool IsExpanded => list is not null;

    /// <summary>The open list's object, while it is open.</summary>
    public GameObject? ListObject => list;

    /// <summary>The chosen option's index, kept within the options.</summary>
    public int Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            if (clamped == this.value) return;
            SetValueWithoutNotify(clamped);
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>The chosen option's text, or an empty text without options.</summary>
    public string CaptionText => value < Options.Count ? Options[value] : "";

    public void SetValueWithoutNotify(int newValue)
    {
        value = Math.Clamp(newValue, 0, Math.Max(0, Options.Count - 1));
        RefreshCaption();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || !GameObject.ActiveInHierarchy) return;
        if (CloseOnOutsideClick) blocker = MakeBlocker();
        list = MakeList();
    }

    public void Hide()
    {
        Close(ref list);
        Close(ref blocker);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    // Options may change after the caption was set; the caption catches up before drawing.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        RefreshCaption();
    }

    private void RefreshCaption()
    {
        if (CaptionLabel is not null) CaptionLabel.Text = CaptionText;
    }

    // Hidden at once so that it is neither drawn nor hit in the rest of the frame; gone at the frame's end.
    private static void Close(ref GameObject? gameObject)
    {
        if (gameObject is null) return;
        gameObject.SetActive(false);
        GameObject.Destroy(gameObject);
        gameObject = null;
    }

    // A see-through cover of the whole screen just under the list: a click beside the list closes it.
    private GameObject MakeBlocker()
    {
        var cover = new GameObject("Dropdown Blocker", Transform);
        var canvas = cover.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder - 1;
        var scale = cover.Transform.LossyScale;
        var screen = GameObject.World.ReferenceSize;
        cover.Transform.SizeDelta = new Vector2(screen.X / scale.X, screen.Y / scale.Y);
        cover.Transform.Position = new Vector3(screen / 2f, 0f);
        cover.AddComponent<Image>().Color = Color.Clear;
        var button = cover.AddComponent<Button>();
        button.Transition = Transition.None;
        button.OffersClick = false;
        button.OnClick.AddListener(Hide);
        return cover;
    }

    private GameObject MakeList()
    {
        var panel = new GameObject("Dropdown List", Transform);
        var canvas = panel.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder;
        var rect = panel.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, ItemHeight * Options.Count + 2f * ListPadding);
        rect.AnchoredPosition = Vector2.Zero;
        var background = panel.AddComponent<Image>();
        background.Sprite = ListSprite;
        background.Type = ListSprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        for (var i = 0; i < Options.Count; i++) MakeItem(rect, i);
        return panel;
    }

    private void MakeItem(RectTransform panel, int index)
    {
        var item = new GameObject("Item " + index, panel);
        var rect = item.Transform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-2f * ListPadding, ItemHeight);
        rect.AnchoredPosition = new Vector2(0f, -ListPadding - index * ItemHeight);
        var image = item.AddComponent<Image>();
        image.Sprite = ItemSprite;
        if (ItemSprite is null) image.Color = Color.Clear;
        var button = item.AddComponent<Button>();
        button.Colors = ItemColors;
        button.OnClick.AddListener(() => Choose(index));
        var text = new GameObject("Text", rect).AddComponent<Label>();
        text.Transform.Stretch();
        text.Transform.SizeDelta = new Vector2(-2f * ItemHeight, 0f);
        text.Text = Options[index];
        text.FontSize = FontSize;
        text.Color = TextColor;
        text.Alignment = TextAlignment.Left;
        text.RaycastTarget = false;
        if (index == value && CheckmarkSprite is not null) MakeCheckmark(rect);
    }

    private void MakeCheckmark(RectTransform item)
    {
        var mark = new GameObject("Checkmark", item).AddComponent<Image>();
        mark.Sprite = CheckmarkSprite;
        mark.PreserveAspect = true;
        mark.RaycastTarget = false;
        mark.Transform.Anchor = new Vector2(0f, 0.5f);
        mark.Transform.SizeDelta = new Vector2(ItemHeight * 0.6f, ItemHeight * 0.6f);
        mark.Transform.AnchoredPosition = new Vector2(ItemHeight * 0.5f, 0f);
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }
}
