/*
 * When several looks apply, Selectable picks Disabled first, then Pressed, then Highlighted.
 */
namespace MergeBistro.Engine.Ui.Widgets;

public enum SelectionState : byte
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
