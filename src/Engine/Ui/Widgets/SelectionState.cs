/*
 * Selectable derives one of these to pick its tint or sprite.
 */
namespace MergeBistro.Engine.Ui;

public enum SelectionState : byte
{
    Normal,
    Highlighted,
    Pressed,
    /// <summary>
    /// Wins over pressed and hovered.
    /// </summary>
    Disabled,
}
