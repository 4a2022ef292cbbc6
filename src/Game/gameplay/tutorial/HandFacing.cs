using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Gameplay.Tutorial;

/// <summary>
/// Keeps the tapping hand on the screen: a hand placed so low that its arm would hang below the screen's bottom
/// edge points down from above instead. The fingertip stays where the overlay put the hand.
/// </summary>
public sealed class HandFacing : Component
{
    public Image Picture = null!;
    public Sprite Up = null!;
    public Sprite Down = null!;

    /// <summary>The fingertip of the upward picture, as a share of the picture from its lower-left corner.</summary>
    public Vector2 UpFingertip;

    /// <summary>The lowest the hand may reach, in reference units.</summary>
    public float Floor;

    protected override void LateUpdate()
    {
        var transform = Transform;
        var armBelow = UpFingertip.Y * transform.Rect.Height * transform.LossyScale.Y;
        var pointsDown = transform.Position.Y - armBelow < Floor;
        var sprite = pointsDown ? Down : Up;
        if (ReferenceEquals(Picture.Sprite, sprite)) return;
        Picture.Sprite = sprite;
        // The downward picture is the upward one mirrored top to bottom, and so is its fingertip.
        var position = transform.Position;
        transform.Pivot = pointsDown ? UpFingertip with { Y = 1f - UpFingertip.Y } : UpFingertip;
        transform.Position = position;
    }
}
