using System.Collections;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui;

/// <summary>
/// Plays named animations built in code on a trigger. An animation is registered under a name with a factory
/// that builds it afresh for every play; a trigger plays the animation of that name, ending the one that runs,
/// so an animator plays one animation at a time. A trigger with no animation registered is counted and ignored;
/// one set while the object is inactive plays when it becomes active.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, Func<Animator, IEnumerator>> animations = new();
    private readonly Dictionary<int, int> triggerCounts = new();
    private Routine? running;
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
    public int? Playing => running is { IsRunning: true } ? PlayingId : null;

    public bool IsPlaying => running is { IsRunning: true };

    private int PlayingId { get; set; }

    /// <summary>Registers the factory of a routine animation under a name, replacing one registered before.</summary>
    public void Register(string name, Func<Animator, IEnumerator> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        animations[StringToHash(name)] = build;
    }

    public bool HasAnimation(string name) => animations.ContainsKey(StringToHash(name));

    /// <summary>How many times the trigger was set on this animator, for tests and tools.</summary>
    public int TriggerCount(int id) => triggerCounts.GetValueOrDefault(id);

    public void Play(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id)
    {
        triggerCounts[id] = TriggerCount(id) + 1;
        if (!animations.ContainsKey(id)) return;
        if (IsActiveAndEnabled) Begin(id);
        else pending = id;
    }

    /// <summary>Ends the animation playing now where it stands.</summary>
    public void Stop()
    {
        pending = null;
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

    private void Begin(int id)
    {
        Stop();
        PlayingId = id;
        running = StartCoroutine(animations[id](this));
    }
}
