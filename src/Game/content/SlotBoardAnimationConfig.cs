using System.Numerics;
using MergeBistro.Engine.Tweens;

namespace Game.Gameplay.AnimationConfigs;

/// <summary>Timing of the board's move and merge animations.</summary>
public sealed class SlotBoardAnimationConfig
{
    public string Name = "";

    public float MovementDuration;
    public EasingCurve MovementEasing = EasingCurve.Default;

    /// <summary>Swing-back distances as factors of the horizontal distance between the two merging items.</summary>
    public float OneBackFactor;
    public float TwoBackFactor;

    /// <summary>Authored with the timings but read by no animation.</summary>
    public float OneBackMag;
    public float TwoBackMag;

    /// <summary>When each item's merge motion starts within the merge animation.</summary>
    public float OneDelay;
    public float TwoDelay;

    public EasingCurve OneBackEaseCurve = EasingCurve.Default;
    public EasingCurve OneForwardEaseCurve = EasingCurve.Default;
    public EasingCurve TwoBackEaseCurve = EasingCurve.Default;
    public EasingCurve TwoForwardEaseCurve = EasingCurve.Default;

    public float MergeOneBackTime;
    public float MergeOneForwardTime;
    public float MergeTwoBackTime;
    public float MergeTwoForwardTime;

    /// <summary>The scale both items grow to during a merge; one, so a record nobody tuned does not shrink items away.</summary>
    public Vector3 MergeScale = Vector3.One;
    public EasingCurve ScaleCurve = EasingCurve.Default;

    public override string ToString() => Name;
}
