using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Desktop;

/// <summary>Opens a menu panel on the menu's first frames, then hands each frame to the next player (a scroller), if any.</summary>
internal sealed class PanelOpener(string panel, IAutoplayer? next) : IAutoplayer
{
    private bool opened;

    public void BeforeFrame(GameHost host)
    {
        if (!opened && SceneManager.GetActiveScene().name == MarbolixGame.MenuScene && host.FrameCount > 1)
        {
            opened = MenuPanels.Open(panel);
            if (opened)
            {
                Log.Write("--open: " + panel + " is open");
            }
        }
        if (opened)
        {
            next?.BeforeFrame(host);
        }
    }
}
