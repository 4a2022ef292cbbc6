using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Content.Loading;

/// <summary>What every record reader shares during one load: the report, the sources of pictures and sounds, the text table.</summary>
internal sealed class ContentContext(ContentReport report, IResources resources, Func<string, AudioClip?> clips)
{
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> sounds = new(StringComparer.Ordinal);

    public ContentReport Report { get; } = report;

    public IResources Resources { get; } = resources;

    public LocalizationTable Table { get; set; } = LocalizationTable.Empty;

    public Sprite? Sprite(string name)
    {
        if (!sprites.TryGetValue(name, out var sprite))
        {
            sprite = Resources.LoadSprite(name);
            sprites[name] = sprite;
            if (sprite is not null) CheckPicture(sprite);
        }
        return sprite;
    }

    /// <summary>A picture the game would draw as nothing is reported once, however many records name it.</summary>
    private void CheckPicture(Sprite sprite)
    {
        var file = sprite.File ?? ContentFiles.SpriteIndex;
        if (sprite.Refusal is { } refusal) Report.Add(file, sprite.Name, "", refusal);
        else
            foreach (var problem in sprite.Problems) Report.Add(file, sprite.Name, problem.Element, problem.Message);
    }

    public AudioClip? Clip(string name)
    {
        if (!sounds.TryGetValue(name, out var clip))
        {
            clip = clips(name);
            sounds[name] = clip;
        }
        return clip;
    }
}
