using MergeBistro.App;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Scenes;

/// <summary>
/// Templates that code loads by a resource path ("WebView/WebViewPrefab"), as pictures and texts are loaded
/// from the content. The scene set-up registers them; registering a path again replaces its template. They are
/// kept in the game's part of the shared context, on the main thread.
/// </summary>
public static class ResourceTemplates
{

    public static void Register<T>(string path, Template<T> template) where T : Component
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(template);
        ProcessObjects.Current.Templates[path] = template;
    }

    /// <summary>The template under the path, or null when none of that kind is registered there.</summary>
    public static Template<T>? Load<T>(string path) where T : Component
    {
        ArgumentNullException.ThrowIfNull(path);
        return ProcessObjects.Current.Templates.TryGetValue(path, out var template) ? template as Template<T> : null;
    }
}
