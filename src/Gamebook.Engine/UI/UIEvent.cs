using Gamebook.Engine.Scene;

namespace Gamebook.Engine.UI;

/// <summary>A list of listeners that a widget calls (a click, a changed value). Each runs in the guard, so one failing listener does not stop the others.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in the order added; listeners added meanwhile wait for the next call.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            Guard.Run(listener, "UI event listener");
        }
    }
}

/// <summary>A list of listeners taking one value; see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            Guard.Run(() => listener(value), "UI event listener");
        }
    }
}
