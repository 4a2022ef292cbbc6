using System.Numerics;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Pointer;

namespace MergeBistro.Scenes;

/// <summary>
/// The web view frame stored among the resources as "WebView/WebViewPrefab": a full-screen layer with a header
/// bar across the top (the survey's title and a close button); the page fills the rest.
/// </summary>
public static class WebViewFrameBuilder
{
    public const int SortingOrder = 4000;
    public const float HeaderHeight = 160f;

    private static readonly Color HeaderColor = new(0.82f, 0.25f, 0.17f);
    private const float TitleFontSize = 56f;
    // The close button keeps this much of the header's height clear around it.
    private const float CloseMargin = 40f;

    /// <summary>Registers the frame under its resource path, where the survey offer loads it.</summary>
    public static void Register() =>
        ResourceTemplates.Register(DefaultNamespace.WebViewController.WebViewPrefabPath, new Template<WebViewWrapper>("WebViewPrefab", Build));

    public static WebViewWrapper Build(RectTransform? parent)
    {
        var root = new GameObject("WebViewFrame", parent);
        root.Transform.Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<Raycaster>();

        var header = new GameObject("Header", root.Transform);
        header.Transform.AnchorMin = new Vector2(0f, 1f);
        header.Transform.AnchorMax = Vector2.One;
        header.Transform.Pivot = new Vector2(0.5f, 1f);
        header.Transform.SizeDelta = new Vector2(0f, HeaderHeight);
        header.Transform.AnchoredPosition = Vector2.Zero;
        var bar = header.AddComponent<Image>();
        bar.Color = HeaderColor;

        var title = new GameObject("Title", header.Transform);
        title.Transform.Stretch();
        title.Transform.SizeDelta = new Vector2(-2f * HeaderHeight, 0f);
        MapPieces.LocalizedText(title, UiTextKeys.SurveyHeader, TitleFontSize, Color.White, bold: true);

        var close = MapPieces.IconButton("Close", header.Transform, Vector2.Zero, HeaderHeight - CloseMargin, "icon_close");
        close.Transform.Anchor = new Vector2(1f, 0.5f);
        close.Transform.AnchoredPosition = new Vector2(-HeaderHeight * 0.5f, 0f);

        var holder = new GameObject("WebViewHolder", root.Transform);
        // The page's area, below the header.
        holder.Transform.Stretch();
        holder.Transform.SizeDelta = new Vector2(0f, -HeaderHeight);
        holder.Transform.AnchoredPosition = new Vector2(0f, -HeaderHeight * 0.5f);

        return root.AddComponent(new WebViewWrapper { closeButton = close, webViewHeader = header.Transform, webViewHolderObject = holder });
    }
}
