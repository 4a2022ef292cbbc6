namespace MergeBistro.Engine.Ui.Events;

/// <summary>
/// A handler of presses or clicks that says whether it takes one now; the pointer shows a hand only over those
/// that do. Handlers that do not say are taken as clickable while they are enabled.
/// </summary>
public interface IClickable
{
    bool IsClickable { get; }
}
