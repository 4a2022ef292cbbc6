using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Game.Tests.App.Autoplay;

/// <summary>Stands between the world and its pointer system: counts the events of each frame and passes them on, or swallows them.</summary>
internal sealed class InputRecorder(IInputSystem inner, bool passOn) : IInputSystem
{
    public int Downs { get; private set; }
    public int Ups { get; private set; }

    public void Dispatch(ReadOnlySpan<InputEvent> events)
    {
        foreach (var e in events)
        {
            if (e.Kind == InputEventKind.PointerDown) Downs++;
            if (e.Kind == InputEventKind.PointerUp) Ups++;
        }
        if (passOn) inner.Dispatch(events);
    }
}
