using System.Numerics;
using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;
using MergeBistro.Scenes;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// What the window is given ahead, on threads of their own: the fonts being found (fc-match is forked before
/// MonoGame sets itself up, not while it does) and pictures being made, the splash's before its first frame and
/// the map's background while the splash shows, at the window's size. The map's other pictures are small and
/// are parsed in its first frame: parsing every picture of the content ahead cost several megabytes at the
/// busiest moment of start-up, and kept pictures no scene had drawn yet. Pictures kept on disk by an earlier run are
/// read from there; the SVG library is warmed up ahead only when nothing is kept, and otherwise loads on a miss.
/// </summary>
public sealed class WindowHeadStart
{
    private readonly IResources resources;
    private readonly bool fullscreen;

    private WindowHeadStart(IResources resources, bool fullscreen, Task<FontLibrary> fonts, PictureStore store)
    {
        this.resources = resources;
        this.fullscreen = fullscreen;
        Fonts = fonts;
        Store = store;
        Pictures = new ParsedPictures(store);
    }

    public Task<FontLibrary> Fonts { get; }
    public PictureStore Store { get; }
    public ParsedPictures Pictures { get; }

    public static WindowHeadStart Begin(LaunchOptions options, IResources resources, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(warn);
        // The store keeps its pictures in a subfolder of the cache folder and touches nothing there it did not write.
        var store = new PictureStore(UserDataFolder.LocateCache(options.DataFolder), warn);
        // With nothing kept, every picture of the first frames is rasterised: the library, which takes longer to set
        // itself up than the window does, loads beside it. With pictures kept, it loads only if one is missing.
        if (store.IsEmpty) SvgWarmUp.Start();
        var headStart = new WindowHeadStart(resources, options.Fullscreen, FontLibrary.LoadInBackground(options.FontFile), store);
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
    private void Background(string name) => MakeAhead(name, World.LandscapeReferenceSize, keepsAspect: false);

    private void Title() => MakeAhead(InitializationSceneBuilder.TitlePicture, InitializationSceneBuilder.TitleSize, keepsAspect: true);

    private void MakeAhead(string name, Vector2 drawnSize, bool keepsAspect)
    {
        if (resources.LoadSprite(name) is not { } sprite) return;
        if (fullscreen) Pictures.Parse(sprite.Svg);
        else Pictures.RasterizeDrawnAt(sprite.Svg, sprite.Size, drawnSize, World.LandscapeReferenceSize,
            DesktopHostOptions.DefaultWindowWidth, DesktopHostOptions.DefaultWindowHeight, keepsAspect);
    }
}
