/*
 * Listeners live in a list, but Invoke walks a cached array of them, so a callback can add or
 * remove listeners without breaking the loop. Each change to the list drops the array, and the
 * next Invoke rebuilds it.
 */
namespace Marbolix.Engine;

/// <summary>A list of callbacks that take a value (a slider's new value); copies like <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T> : ICloneRemappable
{
    private readonly List<Action<T>> listeners = [];
    private Action<T>[]? snapshot;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
        snapshot = null;
    }

    public void RemoveListener(Action<T> call)
    {
        // Takes out only the first match, so a listener added twice is still called once.
        if (listeners.Remove(call))
        {
            snapshot = null;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke(T value)
    {
        if (listeners.Count == 0)
        {
            return;
        }
        snapshot ??= [.. listeners];
        foreach (var call in snapshot)
        {
            call(value);
        }
    }

    public object CloneRemapped(Func<object?, object?> remap)
    {
        ArgumentNullException.ThrowIfNull(remap);
        var copy = new UIEvent<T>();
        foreach (var call in listeners)
        {
            // A listener that remap doesn't turn into an Action<T> is kept as it is, shared with
            // the source event.
            copy.listeners.Add(remap(call) as Action<T> ?? call);
        }
        return copy;
    }
}
