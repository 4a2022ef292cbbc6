using MergeBistro.Engine.Input;

namespace MergeBistro.Engine.Scenes;

/// <summary>Receives the frame's pointer events at the input step (the user-interface toolkit's pointer system).</summary>
public interface IInputSystem
{
    void Dispatch(ReadOnlySpan<InputEvent> events);
}
