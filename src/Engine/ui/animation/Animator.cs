using System.Collections;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Ui.Animation;

/// <summary>
/// Plays named animations built in code on a trigger. An animation is registered under a name with a factory
/// that builds it afresh for every play, as a routine or as a tween sequence; a trigger plays the animation of
/// that name, ending the one that runs without completing it, so an animator plays one animation at a time.
/// Animations end with the object's deactivation or destruction. A trigger with no animation registered is ignored;
/// one set while the object is inactive plays when it becomes active.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, Func<Animator, IEnumerator>> routines = new();
    private readonly Dictionary<int, Func<Animator, Sequence>> sequences = new();
    private Routine? running;
    private Sequence runningSequence;
    private int? pending;

    /// <summary>The trigger id of an animation name; the same name gives the same id in every run.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FNV-1a: stable across processes, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }

    /// <summary>The id of the animation playing now, if one is.</summary>
    public int? Playing => IsPlaying ? PlayingId : null;

    public bool IsPlaying => running is { IsRunning: true } || runningSequence.IsActive;

    private int PlayingId { get; set; }

    /// <summary>Registers the factory of a routine animation under a name, replacing one registered before.</summary>
    public void Register(string name, Func<Animator, IEnumerator> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var id = StringToHash(name);
        sequences.Remove(id);
        routines[id] = build;
    }

    /// <summary>Registers the factory of a tween sequence animation under a name, replacing one registered before.</summary>
    public void Register(string name, Func<Animator, Sequence> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var id = StringToHash(name);
        routines.Remove(id);
        sequences[id] = build;
    }

    public bool HasAnimation(string name) => HasAnimation(StringToHash(name));

    private bool HasAnimation(int id) => routines.ContainsKey(id) || sequences.ContainsKey(id);

    public void Play(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id)
    {
        if (!HasAnimation(id)) return;
        if (IsActiveAndEnabled) Begin(id);
        else pending = id;
    }

    /// <summary>Ends the animation playing now where it stands.</summary>
    public void Stop()
    {
        pending = null;
        runningSequence.Kill();
        runningSequence = default;
        if (running is null) return;
        var routine = running;
        running = null;
        StopCoroutine(routine);
    }

    protected override void OnEnable()
    {
        if (pending is not { } id) return;
        pending = null;
        Begin(id);
    }

    protected override void OnDisable()
    {
        runningSequence.Kill();
        runningSequence = default;
    }

    private void Begin(int id)
    {
        Stop();
        PlayingId = id;
        if (sequences.TryGetValue(id, out var build)) runningSequence = build(this).SetLink(GameObject);
        else running = StartCoroutine(routines[id](this));
    }
}
