namespace MergeBistro.Engine.Ui.Widgets;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum Transition : byte
{
    None,
    ColorTint,
    SpriteSwap,
}
