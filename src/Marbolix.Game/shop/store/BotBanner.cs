using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The store's paged panel and its tab bar: the current tab widens and rises, its title shows, and
/// the selection marker glides under it.
/// </summary>
public class BotBanner : Behaviour
{
    public List<GameObject> titles = [];
    public List<RectTransform> trans = [];
    public PagedScrollView? _scroll;
    public int currentPage;
    public RectTransform? select;
    public GameObject? shopF;
    public int timerOnPage;
    public float wSelectValue_S = 148f;
    public float wSelectValue = 250f;

    /// <summary>Tab height; the widths above are the unselected and selected ones.</summary>
    public float tabHeight = 110f;

    /// <summary>How far the current tab's title rises.</summary>
    public float raisedHeight = 74f;

    private int shownPage = -1;

    protected override void Update()
    {
        timerOnPage++;
        if (_scroll.IsAlive() && _scroll.CurrentPage != shownPage)
        {
            shownPage = _scroll.CurrentPage;
            timerOnPage = 0;
            currentPage = shownPage - 1;
            if (shownPage == 1 && shopF.IsAlive())
            {
                shopF.SetActive(false);
            }
            for (int i = 0; i < titles.Count; i++)
            {
                Lift(i, i == currentPage);
            }
            for (int i = 0; i < trans.Count; i++)
            {
                if (trans[i].IsAlive())
                {
                    trans[i].KillTweens();
                    trans[i].SizeTo(new Vector2(i == currentPage ? wSelectValue : wSelectValue_S, tabHeight), 0.5f);
                }
            }
        }
        if (select.IsAlive() && currentPage >= 0 && currentPage < trans.Count && trans[currentPage].IsAlive())
        {
            var pos = select.position;
            var goal = new Vector3(trans[currentPage].position.X, pos.Y, pos.Z);
            select.position = Vector3.Lerp(pos, goal, 0.05f);
        }
    }

    /// <summary>Makes page <paramref name="value"/> (1-based) current; bound to the tabs.</summary>
    public void SetPage(int value)
    {
        if (_scroll.IsAlive())
        {
            _scroll.SetCurrentPage(value);
        }
    }

    public void TrackStoreOpenEvent()
    {
    }

    private void Lift(int i, bool current)
    {
        var title = titles[i];
        if (title.IsGone())
        {
            return;
        }
        title.SetActive(current);
        var holder = title.transform.parent;
        if (holder is null)
        {
            return;
        }
        var image = holder.GetComponent<Image>();
        if (image.IsAlive())
        {
            image.FadeTo(current ? 1f : 0.58f, 0.2f);
        }
        holder.LocalMoveYTo(current ? raisedHeight : 0f, 0.5f);
    }
}
