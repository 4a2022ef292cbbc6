using System.Diagnostics.CodeAnalysis;

namespace MergeBistro.Engine.Tweens;

/// <summary>The checks that tween and sequence handles share before they change or control a core.</summary>
internal static class TweenSettings
{
    public static float Seconds(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be a finite number, 0 or more.");
        return seconds;
    }

    public static int LoopCount(int count)
    {
        if (count < 1 && count != TweenCore.Endless)
            throw new ArgumentOutOfRangeException(nameof(count), count, "A tween plays 1 or more times, or -1 for without end.");
        return count;
    }

    /// <summary>Timing fixes a tween's place in time, so it is set before the tween first moves.</summary>
    public static T Timing<T>(T core, string operation) where T : TweenCore
    {
        Alone(core, operation);
        if (core.HasAdvanced) throw new InvalidOperationException($"{operation} must come before the tween starts playing.");
        return core;
    }

    /// <summary>A tween inside a sequence is driven by the sequence; it is controlled through the sequence.</summary>
    [return: NotNullIfNotNull(nameof(core))]
    public static T? Alone<T>(T? core, string operation) where T : TweenCore
    {
        if (core?.Parent is not null)
            throw new InvalidOperationException($"{operation} cannot be used on a tween inside a sequence; use it on the sequence.");
        return core;
    }
}
