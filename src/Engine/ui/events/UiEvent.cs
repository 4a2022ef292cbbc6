namespace MergeBistro.Engine.Ui.Events;

/// <summary>
/// A control's list of listeners, called in the order they were added. Invoking walks a snapshot taken when
/// the list last changed, so a listener may add or remove listeners while it runs and invoking allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index < 0) return;
        var copy = new List<Action>(listeners);
        copy.RemoveAt(index);
        listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var snapshot = listeners;
        for (var i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}
