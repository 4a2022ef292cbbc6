using System.Numerics;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Layout;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Engine.Desktop.WebView;

/// <summary>
/// The look of a page: a white sheet that takes every pointer hit, with a scrolling column of headings,
/// paragraphs, link buttons and pictures. It shows what it is given and reports link presses; it never loads.
/// </summary>
public sealed class PageLayout
{
    public const float Margin = 48f;
    public const float Spacing = 24f;
    public const float ParagraphSize = 36f;
    public const float LinkHeight = 96f;

    // Text is laid out by the renderer; this share of the font size is a safe average glyph width for sizing rows.
    private const float GlyphWidthShare = 0.56f;
    private const float LineHeightShare = 1.35f;

    private static readonly Color Paper = new(1f, 1f, 1f);
    private static readonly Color Ink = new(0.16f, 0.13f, 0.11f);
    private static readonly Color LinkInk = new(0.1f, 0.3f, 0.75f);
    private static readonly Color LinkBack = new(0.9f, 0.94f, 1f);

    private readonly ScrollView scroll;
    private readonly RectTransform column;

    public PageLayout(RectTransform parent)
    {
        var sheet = new GameObject("Sheet", parent).AddComponent<Image>();
        sheet.Color = Paper;
        sheet.Transform.Stretch();
        scroll = ScrollView.Create("Scroll", sheet.Transform);
        scroll.Transform.Stretch();
        scroll.GameObject.GetComponent<Image>()!.Color = Paper;
        column = scroll.Content!;
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = Spacing;
        group.Padding = Padding.All(Margin);
        group.FitContent = true;
        // Rows take the whole width; only pictures narrower than a row show the centring.
        group.ChildAlignment = ChildAlignment.UpperCenter;
    }

    public RectTransform Column => column;

    public ScrollView Scroll => scroll;

    // Rows are as tall as their text is drawn: at the player's text size.
    private float TextScale => UiSystem.For(column.GameObject.World).TextScale;

    /// <summary>The width a row may take: the viewport's less the margins.</summary>
    public float RowWidth => MathF.Max(1f, scroll.Viewport!.Rect.Width - 2f * Margin);

    /// <summary>Removes every row and scrolls back to the top.</summary>
    public void Clear()
    {
        for (var i = column.ChildCount - 1; i >= 0; i--)
        {
            var row = column.GetChild(i).GameObject;
            // Destruction waits for the end of the frame; hidden now, the row no longer takes a place.
            row.SetActive(false);
            GameObject.Destroy(row);
        }
        scroll.Offset = 0f;
    }

    public Label AddText(string text, float fontSize, bool bold)
    {
        var label = new GameObject(bold ? "Heading" : "Paragraph", column).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Wrap = true;
        label.Color = Ink;
        label.Alignment = TextAlignment.Left;
        label.RaycastTarget = false;
        label.Transform.SizeDelta = new Vector2(RowWidth, TextHeight(text, fontSize * TextScale, RowWidth));
        return label;
    }

    public Button AddLink(string text, Action onPressed)
    {
        var back = new GameObject("Link", column).AddComponent<Image>();
        back.Color = LinkBack;
        var height = MathF.Max(LinkHeight, TextHeight(text, ParagraphSize * TextScale, RowWidth - Margin) + Margin * 0.5f);
        back.Transform.SizeDelta = new Vector2(RowWidth, height);
        var label = new GameObject("Text", back.Transform).AddComponent<Label>();
        label.Text = text;
        label.FontSize = ParagraphSize;
        label.Wrap = true;
        label.Color = LinkInk;
        label.Alignment = TextAlignment.Left;
        label.RaycastTarget = false;
        label.Transform.Stretch();
        label.Transform.SizeDelta = new Vector2(-Margin, 0f);
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(onPressed);
        return button;
    }

    /// <summary>A picture's place, sized as the page asks (or as the picture is), never wider than a row.</summary>
    public Image AddPicture(string description, Vector2 size)
    {
        var image = new GameObject("Picture " + description, column).AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = Color.Clear;
        Resize(image, size);
        return image;
    }

    public void ShowPicture(Image image, Sprite sprite, bool keepSize)
    {
        image.Sprite = sprite;
        image.Color = Color.White;
        if (!keepSize) Resize(image, sprite.Size);
    }

    public void Resize(Image image, Vector2 size)
    {
        var fit = size.X > RowWidth ? RowWidth / size.X : 1f;
        image.Transform.SizeDelta = size * fit;
    }

    /// <summary>The height wrapped text needs at a width, from the number of lines it will take.</summary>
    public static float TextHeight(string text, float fontSize, float width)
    {
        var perLine = Math.Max(1, (int)(width / (fontSize * GlyphWidthShare)));
        var lines = 0;
        foreach (var paragraph in text.Split('\n')) lines += Math.Max(1, (paragraph.Length + perLine - 1) / perLine);
        return lines * fontSize * LineHeightShare;
    }
}
