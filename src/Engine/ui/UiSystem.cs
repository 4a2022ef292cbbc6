using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Layout;
using MergeBistro.Engine.Ui.Pointer;

namespace MergeBistro.Engine.Ui;

/// <summary>
/// The toolkit's share of one world: its canvases, raycasters and layout groups, and the pointer, layout and
/// draw systems that a host plugs into the world's frame with <see cref="Install"/>.
/// </summary>
public sealed class UiSystem
{
    private UiSystem(World world)
    {
        World = world;
        Canvases = new CanvasRegistry(world);
        Pointer = new PointerSystem(this);
        Layout = new UiLayoutSystem(world);
        Drawing = new UiDrawSystem(Canvases);
    }

    public World World { get; }
    public CanvasRegistry Canvases { get; }
    public PointerSystem Pointer { get; }
    public UiLayoutSystem Layout { get; }
    public UiDrawSystem Drawing { get; }

    /// <summary>The player's text size, a factor on every label's font size (1 draws labels as built).</summary>
    public float TextScale
    {
        get => Drawing.TextScale;
        set => Drawing.TextScale = value;
    }

    /// <summary>The toolkit of a world, made on first use; components register here whether or not it is installed.</summary>
    public static UiSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Ui ??= new UiSystem(world);
    }

    /// <summary>Plugs the pointer, layout and draw systems into the world's frame.</summary>
    public static UiSystem Install(World world)
    {
        var ui = For(world);
        world.InputSystem = ui.Pointer;
        world.LayoutSystem = ui.Layout;
        world.DrawSystem = ui.Drawing;
        return ui;
    }
}
