using System.Numerics;
using MergeBistro.App.Desktop;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Pointer;
using PellanLocalization.UI;

namespace MergeBistro.App;

/// <summary>
/// The scene's one tooltip: the name of the icon button the keyboard's focus ring stands on, or else of the one the
/// pointer has rested on for a moment, in the player's language. It is drawn above the play, beside the button
/// (below it, or above where there is no room below), never over it, and within the screen.
/// </summary>
public sealed class TooltipView : Component
{
    /// <summary>Real seconds the pointer rests on a button before its name shows, so that passing over shows nothing.</summary>
    public const float HoverDelaySeconds = 0.4f;

    /// <summary>Reference units between the button and its tooltip, and the least between the tooltip and the screen's edge.</summary>
    public const float Gap = 10f;

    public RectTransform Plate = null!;
    public TextLocalize Text = null!;

    private readonly List<RaycastResult> hits = new(16);
    private KeyboardNavigator? keys;
    private IconTooltip? hovered;
    private float hoveredSeconds;

    /// <summary>The button whose name shows now; none while the tooltip is hidden.</summary>
    public IconTooltip? Shown { get; private set; }

    protected override void Start() => keys = GameObject.Scene.FindComponent<KeyboardNavigator>();

    protected override void LateUpdate()
    {
        var world = GameObject.World;
        var pointer = UiSystem.For(world).Pointer;
        var under = pointer.IsPressed ? null : TooltipOf(pointer.Hovered);
        if (under is not null && !InFront(pointer, under)) under = null;
        hoveredSeconds = under is not null && under == hovered ? hoveredSeconds + world.Clock.UnscaledDeltaTime : 0f;
        hovered = under;
        var focused = world.LastDevice != MergeBistro.Engine.Input.InputDevice.Pointer ? TooltipOf(keys?.Focused?.GameObject) : null;
        Show(focused ?? (hoveredSeconds >= HoverDelaySeconds ? hovered : null));
    }

    private void Show(IconTooltip? tooltip)
    {
        if (tooltip is null || !tooltip.IsActiveAndEnabled)
        {
            Shown = null;
            if (Plate.GameObject.ActiveSelf) Plate.GameObject.SetActive(false);
            return;
        }
        if (tooltip != Shown)
        {
            Shown = tooltip;
            Text.Key = tooltip.Key;
        }
        Place(tooltip.Transform.WorldRect);
        if (!Plate.GameObject.ActiveSelf) Plate.GameObject.SetActive(true);
    }

    // Below the button when it fits, else above; across, centred on the button as far as the screen allows.
    private void Place(Rect button)
    {
        var screen = GameObject.World.ReferenceSize;
        var size = Plate.SizeDelta;
        var below = button.Y - Gap - size.Y * 0.5f;
        var y = below - size.Y * 0.5f >= Gap ? below : button.Y + button.Height + Gap + size.Y * 0.5f;
        var x = Math.Clamp(button.Center.X, Gap + size.X * 0.5f, screen.X - Gap - size.X * 0.5f);
        var at = new Vector3(x, y, 0f);
        if (Plate.Position != at) Plate.Position = at;
    }

    // What the pointer last moved over may since be covered, by a popup its own click opened with the pointer still.
    private bool InFront(PointerSystem pointer, IconTooltip tooltip)
    {
        hits.Clear();
        pointer.RaycastAll(pointer.Position, hits);
        var front = hits.Count > 0 ? hits[0].GameObject : null;
        hits.Clear();
        return TooltipOf(front) == tooltip;
    }

    private static IconTooltip? TooltipOf(GameObject? gameObject)
    {
        for (var t = gameObject?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<IconTooltip>() is { IsActiveAndEnabled: true } tooltip) return tooltip;
        return null;
    }
}
