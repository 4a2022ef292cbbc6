using MergeBistro.Engine.Rendering;

namespace MergeBistro.Engine.Scenes;

/// <summary>Fills the frame's draw list from the canvases, in draw order.</summary>
public interface IDrawSystem
{
    void Draw(DrawList list);
}
