using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Services.Testing;

/// <summary>Makes recording web views and keeps every one it made, in order.</summary>
public sealed class RecordingWebViewFactory : IWebViewFactory
{
    private readonly List<RecordingWebView> created = new();

    public IReadOnlyList<RecordingWebView> Created => created;

    public RecordingWebView? Last => created.Count == 0 ? null : created[^1];

    public IWebView AddTo(GameObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var view = owner.AddComponent<RecordingWebView>();
        created.Add(view);
        return view;
    }
}
