using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Drawing;

/// <summary>
/// Shared settings for everything below it: an opacity multiplied into every colour, and switches that stop
/// pointer hits (<see cref="BlocksRaycasts"/>) or make the controls below unusable (<see cref="Interactable"/>).
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, nothing below the group takes pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, the buttons, toggles, sliders and dropdowns below the group cannot be used.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            NoteInteractionChange();
        }
    }

    protected override void OnEnable() => NoteInteractionChange();

    protected override void OnDisable() => NoteInteractionChange();

    protected override void OnDestroy() => NoteInteractionChange();

    /// <summary>Whether the groups over an object let its controls be used.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true, Interactable: false }) return false;
        }
        return true;
    }

    private void NoteInteractionChange() => GameObject.World.InteractionVersion++;
}
