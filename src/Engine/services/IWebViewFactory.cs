using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Services;

/// <summary>Makes the platform's web view as a component of the given object.</summary>
public interface IWebViewFactory
{
    IWebView AddTo(GameObject owner);
}
