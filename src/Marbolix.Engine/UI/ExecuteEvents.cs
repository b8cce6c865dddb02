namespace Marbolix.Engine;

/// <summary>
/// Finds the handler of an event for an object — the first active, enabled component of that kind
/// on the object or, failing that, on its parents — and calls it, catching what it throws.
/// </summary>
public static class ExecuteEvents
{
    /// <summary>The object that would take an event of kind <typeparamref name="T"/> for <paramref name="root"/>, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root)
        where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t is not null; t = t.parent)
        {
            if (HasHandler<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject go)
        where T : class, IEventSystemHandler => HasHandler<T>(go);

    /// <summary>Calls every handler of kind <typeparamref name="T"/> on <paramref name="target"/>; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData eventData, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        ArgumentNullException.ThrowIfNull(call);
        if (target.IsGone() || !target.activeInHierarchy)
        {
            return false;
        }
        bool any = false;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T handler && IsLive(comps[i]))
            {
                any = true;
                try
                {
                    call(handler, eventData);
                }
                catch (Exception e)
                {
                    EngineErrors.Report(e, $"{typeof(T).Name} of {comps[i].GetType().Name} on \"{target.name}\"");
                }
            }
        }
        return any;
    }

    /// <summary>Sends the event to the handler found from <paramref name="root"/> upward; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData eventData, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(root);
        return target is not null && Execute(target, eventData, call) ? target : null;
    }

    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = static (h, e) => h.OnEndDrag(e);

    private static bool HasHandler<T>(GameObject go)
        where T : class
    {
        if (!go.activeInHierarchy)
        {
            return false;
        }
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && IsLive(comps[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsLive(Component c) => !c.isDestroyed && (c is not Behaviour b || b.enabled);
}
