using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// One popup at a time on the menu. Features ask for their popup with <see cref="Enqueue"/> and
/// wait their turn, highest priority (<see cref="MenuPopupKind"/>) first, each keeping its own
/// rule for whether it still wants to open when its turn comes. Popups the player opens
/// (settings, no lives) go on top at once through <see cref="Open"/>. The back key closes the
/// top popup, and only that one. A popup whose closing goes on after its panel hides (a key
/// flying to the map, coins flying to the balance) holds the turn with <see cref="Hold"/> until it
/// reports the sequence done with <see cref="Release"/>, so the next popup never opens over it.
/// </summary>
public class MenuPopupQueue : Behaviour
{
    private readonly List<Request> waiting = [];
    private readonly List<GameObject> open = [];
    private readonly Dictionary<GameObject, Action> closers = [];
    private readonly Dictionary<object, double> holds = [];
    private GameObject? frontLastFrame;

    /// <summary>The longest a hold keeps the turn when its owner never reports back.</summary>
    public const float HOLD_LIMIT_SECONDS = 8f;

    /// <summary>The popup in front, if any.</summary>
    public GameObject? Top
    {
        get
        {
            Prune();
            return open.Count > 0 ? open[^1] : null;
        }
    }

    /// <summary>Whether some popup is showing.</summary>
    public bool AnyOpen => Top is not null;

    /// <summary>Whether a closing sequence still holds the turn.</summary>
    public bool IsHeld
    {
        get
        {
            DropLapsedHolds();
            return holds.Count > 0;
        }
    }

    /// <summary>Requests waiting for their turn.</summary>
    public int WaitingCount => waiting.Count;

    /// <summary>The queue of the loaded scenes, if one is there.</summary>
    public static MenuPopupQueue? Current => FindObjectOfType<MenuPopupQueue>();

    /// <summary>
    /// Asks to show <paramref name="popup"/> when nothing else is open and no request of a higher
    /// priority waits. <paramref name="stillWanted"/> is asked again at its turn; <paramref name="onOpen"/>
    /// runs as it opens. A second request of the same kind replaces the first.
    /// </summary>
    public void Enqueue(MenuPopupKind kind, GameObject popup, Func<bool>? stillWanted = null, Action? onOpen = null)
    {
        ArgumentNullException.ThrowIfNull(popup);
        waiting.RemoveAll(r => r.Kind == kind);
        var request = new Request(kind, popup, stillWanted, onOpen);
        int at = waiting.FindIndex(r => r.Kind > kind);
        waiting.Insert(at < 0 ? waiting.Count : at, request);
    }

    /// <summary>Drops a waiting request of this kind; a popup already open stays.</summary>
    public bool Cancel(MenuPopupKind kind) => waiting.RemoveAll(r => r.Kind == kind) > 0;

    public bool IsWaiting(MenuPopupKind kind) => waiting.Exists(r => r.Kind == kind);

    /// <summary>
    /// Shows a popup the player asked for, on top of anything open; <paramref name="close"/> is how
    /// the back key closes it (hiding it when none is given).
    /// </summary>
    public void Open(GameObject popup, Action? close = null)
    {
        ArgumentNullException.ThrowIfNull(popup);
        open.Remove(popup);
        open.Add(popup);
        Remember(popup, close);
        popup.SetActive(true);
    }

    /// <summary>Takes a popup that was shown some other way onto the top of the stack.</summary>
    public void Adopt(GameObject popup, Action? close = null)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (!open.Contains(popup))
        {
            open.Add(popup);
        }
        Remember(popup, close);
    }

    /// <summary>
    /// Keeps the next waiting popup back while <paramref name="owner"/>'s closing sequence runs, until
    /// <see cref="Release"/> or <paramref name="limitSeconds"/> of real time, whichever comes first
    /// (a sequence cut short never blocks the menu). A popup the player opens still opens at once.
    /// </summary>
    public void Hold(object owner, float limitSeconds = HOLD_LIMIT_SECONDS)
    {
        ArgumentNullException.ThrowIfNull(owner);
        double until = Time.unscaledTimeAsDouble + Math.Clamp(limitSeconds, 0f, HOLD_LIMIT_SECONDS);
        holds[owner] = holds.TryGetValue(owner, out var had) ? Math.Max(had, until) : until;
    }

    /// <summary>The closing sequence of <paramref name="owner"/> is done: the turn passes on.</summary>
    public void Release(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        holds.Remove(owner);
    }

    /// <summary>Whether <paramref name="popup"/> is open and in front.</summary>
    public bool IsTop(GameObject popup) => ReferenceEquals(Top, popup);

    /// <summary>Whether the queue shows <paramref name="popup"/>.</summary>
    public bool Tracks(GameObject popup)
    {
        Prune();
        return open.Contains(popup);
    }

    /// <summary>Closes the top popup, as the back key does; false when none was open.</summary>
    public bool CloseTop()
    {
        var top = Top;
        if (top is null)
        {
            return false;
        }
        Close(top);
        return true;
    }

    protected override void Update()
    {
        // The back key closes what was in front when the frame began. A popup that closes itself
        // on the key (before or after this runs) is that one, so nothing under it goes as well.
        if (Input.GetKeyDown(Key.Escape) && frontLastFrame.IsAlive() && frontLastFrame.activeSelf)
        {
            Close(frontLastFrame);
        }
        if (Top is null && !IsHeld)
        {
            OpenNext();
        }
    }

    protected override void LateUpdate() => frontLastFrame = Top;

    private void OpenNext()
    {
        while (waiting.Count > 0)
        {
            var next = waiting[0];
            waiting.RemoveAt(0);
            if (next.Popup.IsGone() || (next.StillWanted is not null && !next.StillWanted()))
            {
                continue;
            }
            Open(next.Popup);
            next.OnOpen?.Invoke();
            return;
        }
    }

    private void Close(GameObject popup)
    {
        open.Remove(popup);
        if (closers.Remove(popup, out var close))
        {
            close();
        }
        if (popup.IsAlive() && popup.activeSelf)
        {
            popup.SetActive(false);
        }
    }

    private void DropLapsedHolds()
    {
        if (holds.Count == 0)
        {
            return;
        }
        double now = Time.unscaledTimeAsDouble;
        foreach (var lapsed in holds.Where(h => h.Value <= now || (h.Key is EngineObject o && o.IsGone())).Select(h => h.Key).ToList())
        {
            holds.Remove(lapsed);
        }
    }

    private void Remember(GameObject popup, Action? close)
    {
        if (close is not null)
        {
            closers[popup] = close;
        }
    }

    // a popup closed by its own button (or destroyed) leaves the stack
    private void Prune()
    {
        if (open.RemoveAll(p => p.IsGone() || !p.activeSelf) > 0)
        {
            foreach (var gone in closers.Keys.Where(p => !open.Contains(p)).ToList())
            {
                closers.Remove(gone);
            }
        }
    }

    private sealed record Request(MenuPopupKind Kind, GameObject Popup, Func<bool>? StillWanted, Action? OnOpen);
}
