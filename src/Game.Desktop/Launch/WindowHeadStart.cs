using MergeBistro.Engine.Desktop;
using MergeBistro.Engine.Services;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// What the window is given ahead, on threads of their own: the fonts being found (fc-match is forked before
/// MonoGame sets itself up, not while it does) and pictures being parsed, the splash's before its first frame
/// and every other one while the splash shows, so that the map's first frame only draws them.
/// </summary>
public sealed record WindowHeadStart(Task<FontLibrary> Fonts, ParsedPictures Pictures)
{
    public const string SpriteFolder = "sprites";

    public static WindowHeadStart Begin(LaunchOptions options, IResources resources)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(resources);
        var pictures = new ParsedPictures();
        SvgWarmUp.Start();
        if (GameScenes.ShowsTheSplashWhileLoading(options)) SvgWarmUp.ParseAhead(pictures, () => SplashPictures(resources));
        return new WindowHeadStart(FontLibrary.LoadInBackground(options.FontFile), pictures);
    }

    /// <summary>Parses every picture of the content on a thread of its own; for once the first frame is out.</summary>
    public void ParseEveryPicture(IResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        SvgWarmUp.ParseAhead(Pictures, () => EveryPicture(resources));
    }

    private static IEnumerable<string> SplashPictures(IResources resources)
    {
        foreach (var name in InitializationSceneBuilder.SplashPictures)
        {
            if (resources.LoadSprite(name) is { } sprite) yield return sprite.Svg;
        }
    }

    private static IEnumerable<string> EveryPicture(IResources resources)
    {
        foreach (var path in resources.List(SpriteFolder))
        {
            if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && resources.LoadText(path) is { } svg) yield return svg;
        }
    }
}
