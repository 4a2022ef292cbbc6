namespace MergeBistro.Engine.Scenes;

/// <summary>A scene's builder threw while the scene was being made; the inner exception is what it threw.</summary>
public sealed class SceneBuildException(string sceneName, Exception inner)
    : Exception($"The scene \"{sceneName}\" could not be built: {inner.Message}", inner)
{
    public string SceneName { get; } = sceneName;
}
