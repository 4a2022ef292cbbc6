using System.Numerics;
using MergeBistro.App;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Gameplay.Tutorial;

/// <summary>
/// The tapping hand's own movement: a press and release about its fingertip, over and over while it is shown. The
/// overlay only places the hand. With reduced motion the hand stands still, pointing.
/// </summary>
public sealed class HandTapMotion : Component
{
    private Sequence? motion;

    /// <summary>The hand's scale at the bottom of a press.</summary>
    public float PressedScale = 0.85f;

    /// <summary>Seconds of one press, and of one release.</summary>
    public float PressDuration = 0.35f;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        if (PlayerOptions.ReducedMotion) return;
        motion = Tween.Sequence()
            .Append(Transform.DOScale(PressedScale, PressDuration))
            .Append(Transform.DOScale(1f, PressDuration))
            .SetLoops(-1)
            .SetLink(GameObject);
    }

    protected override void OnDisable()
    {
        motion?.Kill();
        motion = null;
    }
}
