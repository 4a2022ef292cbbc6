using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Game.Tests.App.Autoplay;

/// <summary>Stands between the world and its pointer system and writes down every event with the frame it came in, passing each on.</summary>
internal sealed class InputLog(World world, IInputSystem inner) : IInputSystem
{
    public List<(int Frame, InputEvent Event)> Events { get; } = new();

    public void Dispatch(ReadOnlySpan<InputEvent> events)
    {
        foreach (var e in events) Events.Add((world.Clock.FrameCount, e));
        inner.Dispatch(events);
    }

    public int Count(InputEventKind kind) => Events.Count(e => e.Event.Kind == kind);
}
