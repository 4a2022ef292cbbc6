namespace MergeBistro.Engine.Ui.Widgets;

/// <summary>The tints a control multiplies into its target graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static ColorBlock Default { get; } = new(
        Color.White,
        // Clear enough to be seen on light plates as well as on dark ones.
        new Color(0.9f, 0.9f, 0.9f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
