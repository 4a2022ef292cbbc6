using System.Collections;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// A view's queue of routines, run strictly one after another, each to its end, in the order they were handed
/// in. Controllers queue a view's animation and then their own follow-up, so the follow-up sees the board as
/// the animation left it.
/// </summary>
public sealed class ActionQueue : Component
{
    private readonly Queue<IEnumerator> queue = new();

    /// <summary>Appends a routine that has been made but not started; it runs after everything queued before it.</summary>
    public void AddAction(IEnumerator action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>True when no routine waits; the one running has already left the queue and does not count.</summary>
    public bool EmptyQueue() => queue.Count <= 0;

    protected override void Start() => StartCoroutine(RunQueue());

    private IEnumerator RunQueue()
    {
        // Made once and yielded for every wait, so an idle queue costs nothing per frame.
        var queueNotEmptyCondition = Wait.Until(() => queue.Count > 0);
        while (true)
        {
            yield return queueNotEmptyCondition;
            // Nested: the queue resumes only once the taken routine and everything it runs have ended.
            yield return queue.Dequeue();
        }
    }
}
