using System.Numerics;
using MergeBistro.Engine.Desktop;
using MergeBistro.Engine.Services;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// What the window is given ahead, on threads of their own: the fonts being found (fc-match is forked before
/// MonoGame sets itself up, not while it does) and pictures being made, the splash's before its first frame and
/// the map's background while the splash shows, at the window's size. The map's other pictures are small and
/// are parsed in its first frame: parsing every picture of the content ahead cost several megabytes at the
/// busiest moment of start-up, and kept pictures no scene had drawn yet.
/// </summary>
public sealed class WindowHeadStart
{
    private readonly IResources resources;
    private readonly bool fullscreen;

    private WindowHeadStart(IResources resources, bool fullscreen, Task<FontLibrary> fonts)
    {
        this.resources = resources;
        this.fullscreen = fullscreen;
        Fonts = fonts;
    }

    public Task<FontLibrary> Fonts { get; }
    public ParsedPictures Pictures { get; } = new();

    public static WindowHeadStart Begin(LaunchOptions options, IResources resources)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(resources);
        var headStart = new WindowHeadStart(resources, options.Fullscreen, FontLibrary.LoadInBackground(options.FontFile));
        if (GameScenes.ShowsTheSplashWhileLoading(options))
        {
            SvgWarmUp.Ahead(() =>
            {
                headStart.Background(InitializationSceneBuilder.BackgroundPicture);
                headStart.Title();
            });
        }
        return headStart;
    }

    /// <summary>Makes the map's background; for once the first frame is out.</summary>
    public void MakeTheMapBackground() => SvgWarmUp.Ahead(() => Background(MapSceneBuilder.BackgroundPicture));

    // The window opens at its default size unless it fills the screen, whose size is only known once it is open.
    private void Background(string name) => MakeAhead(name, DesktopHost.LandscapeReference, keepsAspect: false);

    private void Title() => MakeAhead(InitializationSceneBuilder.TitlePicture, InitializationSceneBuilder.TitleSize, keepsAspect: true);

    private void MakeAhead(string name, Vector2 drawnSize, bool keepsAspect)
    {
        if (resources.LoadSprite(name) is not { } sprite) return;
        if (fullscreen) Pictures.Parse(sprite.Svg);
        else Pictures.RasterizeDrawnAt(sprite.Svg, sprite.Size, drawnSize, DesktopHost.LandscapeReference,
            DesktopHostOptions.DefaultWindowWidth, DesktopHostOptions.DefaultWindowHeight, keepsAspect);
    }
}
