using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// How the live events show their popups through the menu's queue: the ones that open by
/// themselves wait their turn, each asking again at its turn whether it is still wanted; the ones
/// the player opens come up at once. Either way the back key closes them through the event's own
/// close, so a refusal or a claim runs its rule. Without a queue they show at once.
/// </summary>
public static class EventPopups
{
    /// <summary>Asks for <paramref name="popup"/> to open by itself when the turn of <paramref name="kind"/> comes.</summary>
    public static void Ask(MenuPopupKind kind, GameObject? popup, Func<bool>? stillWanted = null, Action? onOpen = null, Action? close = null)
    {
        if (popup.IsGone() || (stillWanted is not null && !stillWanted()))
        {
            return;
        }
        var queue = MenuPopupQueue.Current;
        if (queue.IsGone() || popup.activeSelf)
        {
            // no queue, or already showing: it stays up, refreshed, and is not asked for twice
            popup.SetActive(true);
            onOpen?.Invoke();
            return;
        }
        queue.Enqueue(kind, popup, stillWanted, () =>
        {
            if (close is not null)
            {
                queue.Adopt(popup, close);
            }
            onOpen?.Invoke();
        });
    }

    /// <summary>Shows a popup the player asked for; <paramref name="close"/> is how the back key closes it.</summary>
    public static void Open(GameObject? popup, Action? close = null)
    {
        if (popup.IsGone())
        {
            return;
        }
        var queue = MenuPopupQueue.Current;
        if (queue.IsGone())
        {
            popup.SetActive(true);
            return;
        }
        queue.Open(popup, close);
    }

    /// <summary>Hides a popup that shows; one still waiting for its turn is asked again then and may decline.</summary>
    public static void Hide(GameObject? popup)
    {
        if (popup.IsAlive() && popup.activeSelf)
        {
            popup.SetActive(false);
        }
    }
}
