using System.Numerics;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Events;

/// <summary>
/// The pointer's state as a handler sees it, in reference units (world positions are screen positions). One
/// instance is reused for every event; read it during the call, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's turn, positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>The front-most hit under the pointer at this event, if any.</summary>
    public GameObject? CurrentTarget { get; internal set; }

    /// <summary>The front-most hit when the pointer went down.</summary>
    public GameObject? PressTarget { get; internal set; }
}
