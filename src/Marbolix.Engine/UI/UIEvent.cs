namespace Marbolix.Engine;

/// <summary>
/// A list of callbacks a control calls (a button's click). Copying an object with Instantiate
/// copies the event too, and a listener bound to a component or object inside the copied tree is
/// bound to its copy there (method groups and lambdas that only use <c>this</c>; a lambda that
/// captures locals keeps its original target).
/// </summary>
public sealed class UIEvent : ICloneRemappable
{
    private readonly List<Action> listeners = [];
    private Action[]? snapshot;

    public int listenerCount => listeners.Count;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
        snapshot = null;
    }

    public void RemoveListener(Action call)
    {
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

    /// <summary>Calls every listener in the order added; listeners added or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0)
        {
            return;
        }
        snapshot ??= [.. listeners];
        foreach (var call in snapshot)
        {
            call();
        }
    }

    public object CloneRemapped(Func<object?, object?> remap)
    {
        ArgumentNullException.ThrowIfNull(remap);
        var copy = new UIEvent();
        foreach (var call in listeners)
        {
            copy.listeners.Add(remap(call) as Action ?? call);
        }
        return copy;
    }
}
