using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Services.Testing;

/// <summary>
/// Keeps every orientation asked for. Given a world, it turns the world's reference size as the desktop does,
/// so that layouts can be checked in both.
/// </summary>
public sealed class RecordingScreenOrientation(World? world = null) : IScreenOrientation
{
    private readonly List<ScreenOrientation> requests = new();

    public IReadOnlyList<ScreenOrientation> Requests => requests;

    public ScreenOrientation Orientation { get; private set; } = ScreenOrientation.LandscapeLeft;

    public void SetOrientation(ScreenOrientation orientation)
    {
        requests.Add(orientation);
        Orientation = orientation;
        if (world is null) return;
        world.ReferenceSize = orientation == ScreenOrientation.Portrait ? World.PortraitReferenceSize : World.LandscapeReferenceSize;
    }
}
