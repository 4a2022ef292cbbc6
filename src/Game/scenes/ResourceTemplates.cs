using MergeBistro.Engine.Scenes;

namespace MergeBistro.Scenes;

/// <summary>
/// Templates that code loads by a resource path ("WebView/WebViewPrefab"), as pictures and texts are loaded
/// from the content. The scene set-up registers them; registering a path again replaces its template.
/// </summary>
public static class ResourceTemplates
{
    private static readonly Dictionary<string, object> templates = new(StringComparer.Ordinal);

    public static void Register<T>(string path, Template<T> template) where T : Component
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(template);
        lock (templates) templates[path] = template;
    }

    /// <summary>The template under the path, or null when none of that kind is registered there.</summary>
    public static Template<T>? Load<T>(string path) where T : Component
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (templates) return templates.TryGetValue(path, out var template) ? template as Template<T> : null;
    }
}
