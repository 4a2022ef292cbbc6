using System.Collections;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;

namespace PellanLocalization.UI;

/// <summary>
/// Treats the localized value as the name of a picture and shows it on the image of its object once it has
/// loaded in the background. A name that gives no picture leaves the image as it was.
/// </summary>
public sealed class ImageLocalize : BaseLocalize
{
    /// <summary>The image; found on the same object when not set.</summary>
    public Image? Image;

    private Routine? loadTextureRoutine;

    public override void Localize(string? value)
    {
        if (string.IsNullOrEmpty(key)) return;
        Image ??= GameObject.GetComponent<Image>();
        if (Image is null || string.IsNullOrEmpty(value)) return;
        // The load is not owned by this component: a routine of a hidden object would be refused or cut short,
        // and a hidden picture must follow the language as a visible one does. Destruction stops it.
        loadTextureRoutine = GameObject.World.Routines.Start(LoadTexture(value));
    }

    protected override void Start() => Localize(Localization.Get(key));

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (loadTextureRoutine is null) return;
        loadTextureRoutine.Stop();
        loadTextureRoutine = null;
    }

    private IEnumerator LoadTexture(string path)
    {
        var request = LoadPictureInBackground(path);
        while (!request.IsDone) yield return null;
        // An earlier load still running when the component went is not the one destruction stopped.
        if (IsDestroyed || request.Result is not { } picture || Image is null) yield break;
        Image.Sprite = picture;
    }

    // Pictures are made on the main thread; the request completes there at the start of a later frame.
    private ResourceRequest<Sprite?> LoadPictureInBackground(string path)
    {
        var request = new ResourceRequest<Sprite?>();
        GameObject.World.MainThread.Post(() => request.Complete(Platform.Resources.LoadSprite(path)));
        return request;
    }
}
