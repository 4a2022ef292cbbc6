namespace MergeBistro.Engine.Ui.Events;

/// <summary>A control's list of listeners that receive the new value, called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index < 0) return;
        var copy = new List<Action<T>>(listeners);
        copy.RemoveAt(index);
        listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var snapshot = listeners;
        for (var i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}
