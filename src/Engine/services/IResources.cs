using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Services;

/// <summary>
/// Text and pictures by path under the content folder. A path is relative, uses '/' and may leave out the
/// extension ("Localization/General" finds "Localization/General.json"); an absolute path or one that climbs
/// out of the content folder is refused with <see cref="ResourcePathException"/>.
/// </summary>
public interface IResources
{
    /// <summary>The text at the path, or null when there is none.</summary>
    string? LoadText(string path);

    /// <summary>The picture of that name in the sprite index, or null when there is none.</summary>
    Sprite? LoadSprite(string name);

    /// <summary>Starts loading the text in the background; the request is done in a later frame.</summary>
    ResourceRequest<string?> LoadTextAsync(string path);

    bool Exists(string path);

    /// <summary>The relative paths of the files directly inside a folder, sorted by ordinal comparison.</summary>
    IReadOnlyList<string> List(string folder);
}
