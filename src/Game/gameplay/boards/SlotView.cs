using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;

namespace Game.Gameplay;

/// <summary>One slot of a board: its background and, while locked, its padlock.</summary>
public sealed class SlotView : Component
{
    public Image SlotImage = null!;
    public GameObject Padlock = null!;

    /// <summary>Unlocks the slot; no rule of the game locks a slot again, so false changes nothing.</summary>
    public void SetAvailability(bool available)
    {
        if (!available) return;
        SlotImage.Color = Color.White;
        Padlock.SetActive(false);
    }
}
