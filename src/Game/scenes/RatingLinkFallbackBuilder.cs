using System.Numerics;
using MergeBistro.App.Desktop;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Scenes;

/// <summary>The rating link's fallback on the map, with its notice in a band near the bottom of the screen, hidden.</summary>
public static class RatingLinkFallbackBuilder
{
    /// <summary>Above the map's popups, so that the notice shows over the coming-soon popup too.</summary>
    public const int SortingOrder = 960;

    private static readonly Vector2 BandCenter = new(960f, 120f);
    private static readonly Vector2 BandSize = new(1100f, 110f);
    private static readonly Vector2 TextInset = new(60f, 20f);
    private const float TextFontSize = 38f;

    public static RatingLinkFallback Build(FakeDoorConfig teaser)
    {
        ArgumentNullException.ThrowIfNull(teaser);
        var root = PlayScreenPieces.Layer("LinkNotice", SortingOrder).GameObject;
        var band = KitchenSprites.Place("Notice", root.Transform, BandCenter, BandSize);
        KitchenSprites.Picture(band, "popup_panel", takesHits: false).Type = ImageType.Sliced;
        PlayScreenPieces.LocalizedLabel("Text", band.Transform, BandSize * 0.5f, BandSize - TextInset, UiTextKeys.OpenLinkFailed, TextFontSize, KitchenSprites.Ink);
        band.SetActive(false);
        return root.AddComponent(new RatingLinkFallback { StorePageAddress = teaser.StorePageAddress, Notice = band });
    }
}
