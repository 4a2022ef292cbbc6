using System.Numerics;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Gameplay.Boards;

/// <summary>
/// Tells the player that a tap did not land: the object shakes sideways for a moment and comes back to rest.
/// With reduced motion it stays still and its picture fades to a warm tint and back instead.
/// </summary>
public sealed class RefusalShake : Component
{
    public const float Seconds = 0.3f;
    public const float Amplitude = 14f;

    private const float Swings = 3f;

    private static readonly Color RefusedTint = new(1f, 0.55f, 0.5f);

    /// <summary>The picture that takes the tint under reduced motion.</summary>
    public Image? Picture;

    private float elapsed = Seconds;
    private float appliedOffset;
    private bool still;
    private Color restColor;

    public bool IsPlaying => elapsed < Seconds;

    /// <summary>How far the object stands from its place now, in reference units.</summary>
    public float Offset => appliedOffset;

    public void Play()
    {
        if (!IsPlaying && Picture is not null) restColor = Picture.Color;
        else if (IsPlaying) Settle();
        still = PlayerOptions.ReducedMotion;
        elapsed = 0f;
    }

    // Real time, so that a refusal always settles; the object is moved by the change of its offset only, so
    // whatever else moves or re-parents it meanwhile keeps its effect.
    protected override void Update()
    {
        if (!IsPlaying) return;
        elapsed += Time.UnscaledDeltaTime;
        var share = MathF.Min(1f, elapsed / Seconds);
        if (share >= 1f) Settle();
        else if (still) Tint(MathF.Sin(MathF.PI * share));
        else MoveTo(Amplitude * MathF.Sin(2f * MathF.PI * Swings * share) * (1f - share));
    }

    protected override void OnDisable()
    {
        if (IsPlaying) Settle();
    }

    private void Settle()
    {
        MoveTo(0f);
        if (still && Picture is not null) Picture.Color = restColor;
        elapsed = Seconds;
    }

    // The picture's own opacity stays: only its colour warms.
    private void Tint(float share)
    {
        if (Picture is not null) Picture.Color = Color.Lerp(restColor, RefusedTint with { A = restColor.A }, share);
    }

    private void MoveTo(float offset)
    {
        Transform.LocalPosition += new Vector3(offset - appliedOffset, 0f, 0f);
        appliedOffset = offset;
    }
}
