/*
 * Implements the board view for controller tests without drawing anything. A routine method logs
 * its request at once and passes Run a name and a change; as Run is an iterator, its body waits
 * until the action queue steps it. Until then Shown and Blocked keep their old values, so a test
 * can look at the state between queuing and playing.
 */
using System.Collections;
using Game.Gameplay;
using Game.Gameplay.Interactables;
using MergeBistro.Engine.Scenes;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

/// <summary>
/// A board view that logs each routine when it is asked for (queued) and again when it runs, and shows items
/// only once their routine has run, as the real view does.
/// </summary>
internal sealed class RecordingBoardView : ISlotBoardView
{
    private readonly ActionQueue queue;
    private Action<int>? itemMoved;

    public RecordingBoardView(string name) => queue = new GameObject(name).AddComponent<ActionQueue>();

    public List<string> Log { get; } = new();
    /// <summary>
    /// Indexed by slot, 0 to 6, with null for an empty slot; a higher index throws.
    /// </summary>
    public IngredientConfig?[] Shown { get; } = new IngredientConfig?[7];
    public bool[] Blocked { get; } = new bool[7];
    public bool DropAllowed { get; set; } = true;
    /// <summary>
    /// Stays at -1 until the controller sets a number, which tells "not set" from zero slots.
    /// </summary>
    public int UnlockedSlots { get; private set; } = -1;

    public bool IsDropAllowed() => DropAllowed;
    public void SetDropAllowed(bool allowed) => DropAllowed = allowed;
    public bool OccupiedSlot(int index) => Shown[index] is not null;
    public void BlockSlot(int index, bool block) => Blocked[index] = block;
    public bool IsSlotBlocked(int index) => Blocked[index];
    public RectTransform GetBoardTransform() => queue.Transform;
    public RectTransform GetFirstOccupiedSlotTransform() => queue.Transform;
    public void SetAvailableSlots(int availableSlots) => UnlockedSlots = availableSlots;
    public ActionQueue GetActionQueue() => queue;
    public void AddOnItemMovedCallback(Action<int> callback) => itemMoved += callback;
    public void SendOnItemMovedEvent(int index) => itemMoved?.Invoke(index);
    public bool OnDropObject(GameObject droppedObject) => false;
    public void SetDropValidator(IDropValidator validator) { }

    public IEnumerator AddIngredient(int index, IngredientConfig ingredient, float cookTime)
    {
        Log.Add($"add({index},{ingredient},{cookTime})");
        return Run($"add({index})", () => Shown[index] = ingredient);
    }

    public IEnumerator RemoveIngredient(int index)
    {
        Log.Add($"remove({index})");
        return Run($"remove({index})", () => Shown[index] = null);
    }

    public IEnumerator MoveIngredient(int from, int to)
    {
        Log.Add($"move({from}→{to})");
        return Run($"move({from}→{to})", () =>
        {
            // Copies before it clears. Moving a slot onto itself would therefore leave it empty.
            Shown[to] = Shown[from];
            Shown[from] = null;
            // Marks set when the move was queued last until it plays, then both slots are freed.
            Blocked[from] = Blocked[to] = false;
        });
    }

    public IEnumerator MergeIngredients(int one, int two, IngredientConfig result, float cookTime)
    {
        Log.Add($"merge({one},{two},{result},{cookTime})");
        return Run($"merge({one},{two})", () =>
        {
            // The product takes the first slot and the second becomes empty, which leaves a gap
            // for the controller to close.
            Shown[one] = result;
            Shown[two] = null;
            Blocked[one] = Blocked[two] = false;
        });
    }

    /// <summary>Everything queued has run and nothing waits.</summary>
    public bool Idle => queue.EmptyQueue() && pendingRuns == 0;

    /// <summary>
    /// Counts routines that have started but not ended. Idle needs it because the queue may already
    /// be empty while the last routine is still running.
    /// </summary>
    private int pendingRuns;

    private IEnumerator Run(string name, Action show)
    {
        pendingRuns++;
        try
        {
            Log.Add("ran " + name);
            show();
            // Keeps the routine unfinished for one more step after its change shows. The finally
            // block lowers the count when the routine ends or is disposed early.
            yield return null;
        }
        finally
        {
            pendingRuns--;
        }
    }
}
