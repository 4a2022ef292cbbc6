namespace MergeBistro.Engine.Ui.Widgets;

/// <summary>The sprites a control shows on its target image in each state; a missing one keeps the image's own sprite.</summary>
public readonly record struct SpriteBlock(Sprite? Highlighted, Sprite? Pressed, Sprite? Disabled)
{
    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}
