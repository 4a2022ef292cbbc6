namespace MergeBistro.Engine.Services;

/// <summary>A resource path that would reach outside the content folder.</summary>
public sealed class ResourcePathException(string path, string reason)
    : ArgumentException($"Resource path \"{path}\" is refused: {reason}.")
{
    public string Path { get; } = path;
}
