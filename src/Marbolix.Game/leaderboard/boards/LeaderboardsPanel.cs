/*
 * Switches between the popup's pages by index, lighting the matching tab, and closes the popup on
 * Escape when no popup queue is in charge of it.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The menu's leaderboards popup: players, teams and friends, one tab each.</summary>
public class LeaderboardsPanel : Behaviour
{
    public const int PLAYERS = 0;
    public const int TEAMS = 1;
    public const int FRIENDS = 2;

    public List<GameObject> pages = [];
    public List<Image> tabs = [];
    public Color selectedColour = Color.white;
    public Color deselectedColour = Color.white;
    public int current = -1;

    private int openedFrame = -1;
    private MenuPopupQueue? queue;

    public void Open(int tab = PLAYERS)
    {
        // Remembered so that an Escape press in the very frame of opening does not close the popup
        // again.
        openedFrame = Time.frameCount;
        queue = MenuPanels.Show(gameObject, Close);
        ShowTab(tab);
    }

    public void Close() => gameObject.SetActive(false);

    public void ShowTab(int tab)
    {
        // An index without a page leaves the current page and tab as they are.
        if (tab < 0 || tab >= pages.Count)
        {
            return;
        }
        current = tab;
        for (int i = 0; i < pages.Count; i++)
        {
            if (pages[i].IsAlive())
            {
                pages[i].SetActive(i == tab);
            }
            if (i < tabs.Count && tabs[i].IsAlive())
            {
                tabs[i].color = i == tab ? selectedColour : deselectedColour;
                // A scale tween still running from a quick earlier switch would compete with the
                // new one.
                tabs[i].transform.KillTweens();
                tabs[i].transform.ScaleTo(i == tab ? 1.06f : 1f, 0.2f).SetEase(Ease.OutBack);
            }
        }
    }

    protected override void Update()
    {
        // While Show's queue is alive, Escape is left alone here; that queue was handed Close.
        if (Input.GetKeyDown(Key.Escape) && Time.frameCount != openedFrame && queue.IsGone())
        {
            Close();
        }
    }
}
