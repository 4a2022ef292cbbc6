/*
 * Computes eased progress from elapsed share, without keeping state. Evaluate settles the two ends
 * itself and sends shares in between to Equation, which picks the formula. Mirroring, 1 - f(1 -
 * t), turns an in curve into its out curve or back, and the InOut forms join two half-size copies
 * at 0.5.
 */
namespace MergeBistro.Engine.Tweens;

/// <summary>The equations behind <see cref="Ease"/>, on a share t in [0, 1].</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 0.3f;

    /// <summary>
    /// Every ease is pinned to exactly 0 at the start and exactly 1 at the end: the float forms of some
    /// equations miss by a rounding step there, and a finished tween must land on its end value.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Shares outside the range are clamped here, so an undefined ease throws only for a share
        // strictly between the ends.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return Equation(ease, t);
    }

    private static float Equation(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - Pow(1f - t, 3),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,
        Ease.InQuart => t * t * t * t,
        Ease.OutQuart => 1f - Pow(1f - t, 4),
        Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,
        Ease.InBack => InBack(t),
        Ease.OutBack => 1f - InBack(1f - t),
        Ease.InOutBack => t < 0.5f ? InBack(2f * t) / 2f : 1f - InBack(2f - 2f * t) / 2f,
        Ease.InElastic => 1f - OutElastic(1f - t),
        Ease.OutElastic => OutElastic(t),
        Ease.InOutElastic => t < 0.5f ? (1f - OutElastic(1f - 2f * t)) / 2f : (1f + OutElastic(2f * t - 1f)) / 2f,
        Ease.InBounce => 1f - OutBounce(1f - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
    };

    private static float Pow(float x, int n)
    {
        var result = 1f;
        for (var i = 0; i < n; i++) result *= x;
        return result;
    }

    /// <summary>
    /// Negative until t passes about 0.63, so the result leaves [0, 1]: InBack(0.5) is about
    /// -0.088, and OutBack(0.5) about 1.088.
    /// </summary>
    private static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    private static float OutElastic(float t)
    {
        // InOutElastic passes exactly 0 here at its midpoint, which must give 0 for the halves to
        // meet at 0.5.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - ElasticPeriod / 4f) * (2f * MathF.PI) / ElasticPeriod) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t centres each arch on its lowest point, and neighbouring arches meet at 1. For
        // t = 0.5, the shifted t is about -0.045, giving 0.015625 + 0.75 = 0.765625.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
