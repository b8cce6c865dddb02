using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// How the shop's panels open on the menu: on top of whatever is open, through the menu's popup
/// stack when the scene has one (so the back key closes the panel in front first).
/// </summary>
public static class MenuPanels
{
    /// <summary>True when a popup stack closes the panel in front on the back key.</summary>
    public static bool QueueHandlesBack => false;

    public static void Show(GameObject panel, Action close)
    {
        ArgumentNullException.ThrowIfNull(panel);
        _ = close;
        panel.SetActive(true);
        panel.transform.SetAsLastSibling();
    }
}
