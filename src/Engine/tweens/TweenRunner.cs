using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Tweens;

/// <summary>
/// Advances the tweens of one engine world once per frame, scaled ones on game time and unscaled ones on
/// real time, and keeps their pooled cores. A callback run during the tick may start or kill tweens: the
/// tick walks only the tweens that were there when it began, and dropped ones leave the list after the walk.
/// </summary>
public sealed class TweenRunner : ITweenSystem
{
    private readonly List<TweenCore> tweens = new();
    private readonly Dictionary<Type, Stack<TweenCore>> pools = new();
    private Action<Exception> errorHandler = static exception => Console.Error.WriteLine(exception);
    private bool ticking;

    /// <summary>
    /// The runner that <see cref="Tween.To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    /// and its kin start tweens on: the tween system of the active world.
    /// </summary>
    public static TweenRunner? Current => World.HasActive ? World.Active.TweenSystem as TweenRunner : null;

    /// <summary>Receives an exception that escaped a callback or a setter; the tween it came from has ended.</summary>
    public Action<Exception> ErrorHandler
    {
        get => errorHandler;
        set => errorHandler = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The tweens and sequences still running on their own (nested tweens count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < tweens.Count; i++)
            {
                if (IsRunningOnItsOwn(tweens[i])) count++;
            }
            return count;
        }
    }

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (ticking) throw new InvalidOperationException("The tween runner is already ticking; a tween callback cannot tick it again.");
        ticking = true;
        try
        {
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (IsRunningOnItsOwn(tween)) Step(tween, tween.Unscaled ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            ticking = false;
            DropEnded();
        }
    }

    /// <summary>Makes a runner the world's tween system, reporting failed callbacks to the world's error log.</summary>
    public static TweenRunner AttachTo(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var runner = new TweenRunner { ErrorHandler = world.ReportError };
        world.TweenSystem = runner;
        return runner;
    }

    /// <summary>Ends every tween and sequence linked to the object; returns how many there were.</summary>
    public int KillLinked(ITweenLink link, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(link);
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!IsRunningOnItsOwn(tween) || !ReferenceEquals(tween.Link, link)) continue;
            if (complete) Complete(tween);
            else tween.End();
            killed++;
        }
        return killed;
    }

    internal static TweenRunner Require() =>
        Current ?? throw new InvalidOperationException("No tween runner is current: attach one to the world (TweenRunner.AttachTo).");

    internal T Rent<T>() where T : TweenCore, new()
    {
        var core = pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0 ? (T)pool.Pop() : new T();
        core.Activate(this);
        tweens.Add(core);
        return core;
    }

    internal void Release(TweenCore core)
    {
        if (core.InPool) return;
        if (core is SequenceCore sequence) sequence.ReleaseChildren(this);
        core.Clear();
        core.InPool = true;
        var type = core.GetType();
        if (!pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<TweenCore>();
            pools.Add(type, pool);
        }
        pool.Push(core);
    }

    /// <summary>Jumps a tween to its end; a callback that throws on the way ends it and is reported.</summary>
    internal void Complete(TweenCore core)
    {
        try
        {
            core.CompleteNow();
        }
        catch (Exception exception)
        {
            Fail(core, exception);
        }
    }

    private static bool IsRunningOnItsOwn(TweenCore tween) => tween.IsAlive && tween.Parent is null;

    private void Step(TweenCore tween, float deltaTime)
    {
        try
        {
            if (tween.LinkBroken) tween.End();
            else if (!tween.Paused && deltaTime > 0f) tween.Advance(deltaTime);
        }
        catch (Exception exception)
        {
            Fail(tween, exception);
        }
    }

    private void Fail(TweenCore tween, Exception exception)
    {
        tween.End();
        errorHandler(exception);
    }

    // Ended tweens go back to the pool and nested ones leave the list (their sequence drives them), keeping
    // the running ones in the order they were started.
    private void DropEnded()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (IsRunningOnItsOwn(tween)) tweens[kept++] = tween;
            else if (!tween.IsAlive && tween.Parent is null) Release(tween);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
