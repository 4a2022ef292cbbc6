using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Gameplay.Boards;

/// <summary>
/// Scrolls the open recipe book from the keyboard and the pad as a desktop list scrolls: up and down a row, Page Up
/// and Page Down (the pad's shoulders) a page, Home and End to the ends. A key it scrolls with is taken for the frame,
/// so the focus ring does not also move with it.
/// </summary>
public sealed class RecipeBookKeys : Component
{
    public ScrollView List = null!;

    /// <summary>The scene's Back, whose bindings say which keys are up and down.</summary>
    public BackNavigator? Back;

    /// <summary>Reference units from one entry to the next.</summary>
    public float RowPitch;

    protected override void Update()
    {
        // Under the pause or a card the keys are theirs.
        if (Back is null || Back.KeysTaken || Back.IsCovered(GameObject)) return;
        var keyboard = GameObject.World.Keyboard;
        var page = List.Viewport?.Rect.Height ?? 0f;
        float by;
        if (Back.Bindings.WasPressed(keyboard, PlayerAction.Up)) by = -RowPitch;
        else if (Back.Bindings.WasPressed(keyboard, PlayerAction.Down)) by = RowPitch;
        else if (keyboard.WasPressed(Key.PageUp) || keyboard.WasPressed(Key.PadLeftShoulder)) by = -PageOf(page);
        else if (keyboard.WasPressed(Key.PageDown) || keyboard.WasPressed(Key.PadRightShoulder)) by = PageOf(page);
        else if (keyboard.WasPressed(Key.Home)) by = -List.MaxOffset;
        else if (keyboard.WasPressed(Key.End)) by = List.MaxOffset;
        else return;
        List.Offset += by;
        Back.KeysTakenUntilFrame = GameObject.World.Clock.FrameCount;
    }

    // A page keeps whole rows: the entries in view less one, so the last one seen stays in view.
    private float PageOf(float viewport) => RowPitch <= 0f ? viewport : MathF.Max(1f, MathF.Floor(viewport / RowPitch) - 1f) * RowPitch;
}
