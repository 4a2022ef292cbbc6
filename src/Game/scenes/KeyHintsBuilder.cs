using System.Numerics;
using MergeBistro.App.Desktop;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Scenes;

/// <summary>
/// The key hints of the play: a small dark badge at the top right of each control that has a key of its own, and
/// under the corner buttons a band naming the pause's key, all shown only while keys or a pad were used last.
/// </summary>
public static class KeyHintsBuilder
{
    public static readonly Vector2 BadgeSize = new(84f, 46f);

    private static readonly Color BadgeColor = new(0.12f, 0.08f, 0.05f, 0.88f);
    private static readonly Vector2 BandSize = new(190f, 46f);
    private const float TextFontSize = 22f;
    // The badge's share of its size that stands inside the control's corner.
    private const float BadgeOverlap = 0.2f;
    private const float BandNameGap = 8f;

    public static KeyHints Build(KeyboardNavigator keys, RectTransform headsUp, Vector2 pauseHintCenter)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(headsUp);
        var hints = keys.GameObject.AddComponent(new KeyHints { Back = keys.Back });
        foreach (var (action, control) in keys.Hotkeys) hints.Badges.Add((action, Badge(control.Transform, out var text), text));
        hints.Badges.Add((PlayerAction.Pause, PauseBand(headsUp, pauseHintCenter, out var pause), pause));
        return hints;
    }

    // Hung from the control's top right corner, half outside it, so that it never hides the control's picture.
    private static GameObject Badge(RectTransform control, out Label text)
    {
        var badge = new GameObject("KeyHint", control);
        badge.Transform.Anchor = Vector2.One;
        badge.Transform.SizeDelta = BadgeSize;
        badge.Transform.AnchoredPosition = -BadgeSize * BadgeOverlap;
        KitchenSprites.Plain(badge, BadgeColor, takesHits: false);
        text = PlayScreenPieces.Label("Key", badge.Transform, BadgeSize * 0.5f, BadgeSize, TextFontSize, Color.White);
        LabelTexts.MarkFixed(text.GameObject, KeyNames.AllBadges());
        badge.SetActive(false);
        return badge;
    }

    private static GameObject PauseBand(RectTransform headsUp, Vector2 center, out Label key)
    {
        var band = KitchenSprites.Place("PauseKeyHint", headsUp, center, BandSize);
        KitchenSprites.Plain(band, BadgeColor, takesHits: false);
        key = PlayScreenPieces.Label("Key", band.Transform, new Vector2(BadgeSize.X * 0.5f, BandSize.Y * 0.5f), BadgeSize, TextFontSize, Color.White);
        LabelTexts.MarkFixed(key.GameObject, KeyNames.AllBadges());
        var nameWidth = BandSize.X - BadgeSize.X - BandNameGap;
        var name = PlayScreenPieces.LocalizedLabel("Name", band.Transform, new Vector2(BadgeSize.X + nameWidth * 0.5f, BandSize.Y * 0.5f),
            new Vector2(nameWidth, BandSize.Y), UiTextKeys.KeysActionPrefix + "pause", TextFontSize, Color.White);
        name.Alignment = MergeBistro.Engine.Rendering.TextAlignment.Left;
        band.SetActive(false);
        return band;
    }
}
