namespace MergeBistro.Engine.Services;

/// <summary>Turns the screen. The world's reference size follows, so layouts anchored to the screen follow too.</summary>
public interface IScreenOrientation
{
    ScreenOrientation Orientation { get; }

    void SetOrientation(ScreenOrientation orientation);
}
