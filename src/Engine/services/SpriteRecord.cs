namespace MergeBistro.Engine.Services;

/// <summary>One entry of the sprite index: the picture's name, its SVG file beside the index, its size and border.</summary>
internal sealed record SpriteRecord(string? Name, string? File, float Width, float Height, float[]? Border);
