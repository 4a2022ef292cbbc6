namespace MergeBistro.Engine.Services;

/// <summary>The sprite index as authored: {"sprites":[...]}.</summary>
internal sealed record SpriteIndexFile(List<SpriteRecord?>? Sprites);
