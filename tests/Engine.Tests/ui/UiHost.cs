/*
 * Sets up a headless world with the interface system installed and offers short helpers for
 * building canvases and images and for asking what lies under a point. Tests create one host each,
 * build their tree with the helpers, run frames through Host and read the results. Positions are
 * given from the parent's lower-left corner, which keeps the expected numbers in the tests simple.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Pointer;

namespace MergeBistro.Engine.Tests.Ui;

/// <summary>A headless world with the toolkit installed, and helpers that build small trees in reference units.</summary>
internal sealed class UiHost
{
    public UiHost()
    {
        // The world needs the error log at construction. That works because property initializers
        // run before the constructor body.
        Host = new HeadlessHost(world: new World(ErrorLog));
        Ui = UiSystem.Install(Host.World);
    }

    public RecordingErrorLog ErrorLog { get; } = new();
    public HeadlessHost Host { get; }
    public UiSystem Ui { get; }
    public World World => Host.World;

    public Canvas Canvas(string name, int sortingOrder = 0, RectTransform? parent = null, bool raycaster = true)
    {
        var gameObject = new GameObject(name, parent);
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // A nested canvas would otherwise sort with its parent, and the requested order would have
        // no effect. A canvas without a parent needs neither the override nor the stretching.
        if (parent is not null)
        {
            canvas.OverrideSorting = true;
            gameObject.Transform.Stretch();
        }
        if (raycaster) gameObject.AddComponent<Raycaster>();
        return canvas;
    }

    /// <summary>An image whose lower-left corner sits at (x, y) of its parent's lower-left corner.</summary>
    public static Image Image(RectTransform parent, string name, float x, float y, float width, float height)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        Place(image.Transform, x, y, width, height);
        return image;
    }

    /// <summary>
    /// Anchor and pivot both go to the lower-left corner, so the anchored position is the distance
    /// between the two corners and the size delta is the full size.
    /// </summary>
    public static void Place(RectTransform transform, float x, float y, float width, float height)
    {
        transform.Anchor = Vector2.Zero;
        transform.Pivot = Vector2.Zero;
        transform.SizeDelta = new Vector2(width, height);
        transform.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>
    /// Keeps the order in which the pointer system returns the hits, so tests can compare front to
    /// back by name.
    /// </summary>
    public List<string> HitNames(Vector2 point)
    {
        var hits = new List<RaycastResult>();
        Ui.Pointer.RaycastAll(point, hits);
        return hits.ConvertAll(hit => hit.GameObject.Name);
    }
}
