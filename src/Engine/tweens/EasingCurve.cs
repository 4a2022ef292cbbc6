namespace MergeBistro.Engine.Tweens;

/// <summary>
/// An easing curve: either a named ease or a keyframe curve authored in content. It maps the elapsed share
/// of a tween's duration to the share of its change, so a curve that ends at 0 brings the value back to its start.
/// </summary>
public sealed class EasingCurve
{
    private readonly Keyframe[]? keys;
    private readonly Ease ease;

    private EasingCurve(Ease ease, Keyframe[]? keys)
    {
        this.ease = ease;
        this.keys = keys;
    }

    /// <summary>A tween given no easing of its own eases out quadratically.</summary>
    public static EasingCurve Default => Named(Ease.OutQuad);

    public static EasingCurve Linear => Named(Ease.Linear);

    // One shared curve per named ease, so that setting an ease on a pooled tween allocates nothing.
    private static readonly EasingCurve[] named = CreateNamed();

    public static EasingCurve Named(Ease ease)
    {
        if ((uint)ease >= (uint)named.Length) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        return named[(int)ease];
    }

    private static EasingCurve[] CreateNamed()
    {
        var eases = Enum.GetValues<Ease>();
        var curves = new EasingCurve[eases.Length];
        for (var i = 0; i < eases.Length; i++) curves[i] = new EasingCurve(eases[i], null);
        return curves;
    }

    /// <summary>A Hermite curve through the keys, which must be in rising time order.</summary>
    public static EasingCurve FromKeys(IReadOnlyList<Keyframe> keyframes)
    {
        ArgumentNullException.ThrowIfNull(keyframes);
        if (keyframes.Count == 0) throw new ArgumentException("A keyframe curve needs at least one key.", nameof(keyframes));
        var copy = new Keyframe[keyframes.Count];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = keyframes[i];
            if (!IsFinite(copy[i]))
                throw new ArgumentException($"Key {i} has a time, value or tangent that is not a finite number.", nameof(keyframes));
            if (i > 0 && copy[i].Time < copy[i - 1].Time)
                throw new ArgumentException($"Key {i} at {copy[i].Time} comes before key {i - 1} at {copy[i - 1].Time}.", nameof(keyframes));
        }
        return new EasingCurve(Ease.Linear, copy);
    }

    private static bool IsFinite(Keyframe key) =>
        float.IsFinite(key.Time) && float.IsFinite(key.Value) && float.IsFinite(key.InTangent) && float.IsFinite(key.OutTangent);

    /// <summary>The named ease, or null for a keyframe curve.</summary>
    public Ease? NamedEase => keys is null ? ease : null;

    public IReadOnlyList<Keyframe>? Keys => keys;

    public float Evaluate(float t) => keys is null ? EaseFunctions.Evaluate(ease, Math.Clamp(t, 0f, 1f)) : EvaluateKeys(keys, t);

    private static float EvaluateKeys(Keyframe[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        var last = keys[^1];
        if (t >= last.Time) return last.Value;
        var i = 1;
        while (keys[i].Time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var s = (t - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
