namespace MergeBistro.Engine.Scenes;

/// <summary>A background scene load; done once the new scene is built, never in the frame of the request.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int requestFrame)
    {
        SceneName = sceneName;
        RequestFrame = requestFrame;
    }

    public string SceneName { get; }

    internal int RequestFrame { get; }

    public bool IsDone { get; internal set; }
}
