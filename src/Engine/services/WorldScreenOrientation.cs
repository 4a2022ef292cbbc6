using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Services;

/// <summary>The orientation of a world without a window: turning it turns the world's reference size.</summary>
public sealed class WorldScreenOrientation(World world) : IScreenOrientation
{
    public ScreenOrientation Orientation { get; private set; } = ScreenOrientation.LandscapeLeft;

    public void SetOrientation(ScreenOrientation orientation)
    {
        Orientation = orientation;
        world.ReferenceSize = orientation == ScreenOrientation.Portrait ? World.PortraitReferenceSize : World.LandscapeReferenceSize;
    }
}
