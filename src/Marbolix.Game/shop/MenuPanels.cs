using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// How the shop's panels and the boards open: on top of whatever is open, through the menu's
/// popup queue when the scene has one, so the back key closes the panel in front first.
/// </summary>
public static class MenuPanels
{
    /// <summary>Shows <paramref name="panel"/> on top; returns the queue that now closes it on the back key, if any.</summary>
    public static MenuPopupQueue? Show(GameObject panel, Action close)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.transform.SetAsLastSibling();
        var queue = MenuPopupQueue.Current;
        if (queue.IsAlive())
        {
            queue.Open(panel, close);
            return queue;
        }
        panel.SetActive(true);
        return null;
    }
}
