using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A horizontal scroll view of pages, one viewport wide each: the active children of
/// <see cref="ScrollRect.content"/>, laid side by side from the left. A drag that ends past
/// <see cref="swipeThreshold"/> of a page (or flicked faster than <see cref="flickSpeed"/>) turns
/// one page; otherwise the view snaps back. Page numbers start at 1.
/// </summary>
public class PagedScrollView : ScrollRect
{
    private int currentPageValue = 1;
    private int dragStartPage = 1;
    private bool snapping;
    private float laidOutWidth = -1f;
    private int laidOutCount = -1;
    private UIEvent<int> pageChanged = new();

    public PagedScrollView()
    {
        horizontal = true;
        vertical = false;
        inertia = false;
        movementType = MovementType.Elastic;
    }

    /// <summary>The page shown (or being snapped to), 1-based.</summary>
    public int CurrentPage => currentPageValue;

    public int NumberOfPages
    {
        get
        {
            int n = 0;
            if (content.IsAlive())
            {
                var kids = content.children;
                for (int i = 0; i < kids.Count; i++)
                {
                    if (kids[i].gameObject.activeSelf)
                    {
                        n++;
                    }
                }
            }
            return n;
        }
    }

    /// <summary>Fraction of a page a drag must cover to turn it.</summary>
    public float swipeThreshold { get; set; } = 0.2f;

    /// <summary>Canvas units per second of a flick that turns a page however short it was.</summary>
    public float flickSpeed { get; set; } = 800f;

    /// <summary>How quickly the snap settles (1/s): the gap shrinks by e every 1/snapSpeed seconds.</summary>
    public float snapSpeed { get; set; } = 12f;

    /// <summary>Called with the new page number when the current page changes.</summary>
    public UIEvent<int> onPageChanged
    {
        get => pageChanged;
        set => pageChanged = value ?? new UIEvent<int>();
    }

    /// <summary>The page with this number (1-based), or null.</summary>
    public RectTransform? GetPageByNumber(int pageNumber)
    {
        if (content.IsGone() || pageNumber < 1)
        {
            return null;
        }
        int n = 0;
        var kids = content.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].gameObject.activeSelf && ++n == pageNumber)
            {
                return kids[i] as RectTransform;
            }
        }
        return null;
    }

    /// <summary>Moves to a page (clamped to the pages there are) with the snap animation.</summary>
    public void SetCurrentPage(int pageNumber) => SetCurrentPage(pageNumber, true);

    public void SetCurrentPage(int pageNumber, bool animate)
    {
        int count = NumberOfPages;
        if (count == 0)
        {
            return;
        }
        int page = Math.Clamp(pageNumber, 1, count);
        bool changedPage = page != currentPageValue;
        currentPageValue = page;
        StopMovement();
        LayoutPages();
        if (animate && isActiveAndEnabled)
        {
            snapping = true;
        }
        else
        {
            snapping = false;
            SetContentAnchoredPosition(PagePosition(page));
        }
        if (changedPage)
        {
            pageChanged.Invoke(page);
        }
    }

    /// <summary>Moves to a page by its 0-based index.</summary>
    public void GoToScreen(int index) => SetCurrentPage(index + 1);

    public void NextPage() => SetCurrentPage(currentPageValue + 1);

    public void PreviousPage() => SetCurrentPage(currentPageValue - 1);

    public override void OnBeginDrag(PointerEventData eventData)
    {
        snapping = false;
        dragStartPage = currentPageValue;
        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        float width = PageWidth();
        if (content.IsGone() || width <= 0)
        {
            return;
        }
        // positive: the content moved left, towards later pages
        float moved = PagePosition(dragStartPage).X - content.anchoredPosition.X;
        float speed = -velocity.X;
        int target = dragStartPage;
        if (moved > width * swipeThreshold || speed > flickSpeed)
        {
            target = dragStartPage + Math.Max(1, (int)MathF.Round(moved / width));
        }
        else if (moved < -width * swipeThreshold || speed < -flickSpeed)
        {
            target = dragStartPage - Math.Max(1, (int)MathF.Round(-moved / width));
        }
        SetCurrentPage(target, true);
    }

    protected override void Start()
    {
        LayoutPages();
        SetContentAnchoredPosition(PagePosition(currentPageValue));
    }

    protected override void LateUpdate()
    {
        LayoutPages();
        if (snapping && content.IsAlive())
        {
            var target = PagePosition(currentPageValue);
            var pos = content.anchoredPosition;
            float k = 1f - MathF.Exp(-snapSpeed * Time.unscaledDeltaTime);
            var next = Vector2.Lerp(pos, target, k);
            if (MathF.Abs(next.X - target.X) < 0.5f)
            {
                next = target;
                snapping = false;
            }
            velocity = Vector2.Zero;
            SetContentAnchoredPosition(next);
        }
        if (!snapping)
        {
            base.LateUpdate();
        }
    }

    private float PageWidth() => viewRect.rect.width;

    private Vector2 PagePosition(int page) =>
        new(-(page - 1) * PageWidth(), content.IsAlive() ? content.anchoredPosition.Y : 0);

    /// <summary>Sizes the pages to the viewport and lines them up; runs when the width or the page count changes.</summary>
    private void LayoutPages()
    {
        if (content.IsGone())
        {
            return;
        }
        float width = PageWidth();
        int count = NumberOfPages;
        if (width == laidOutWidth && count == laidOutCount)
        {
            return;
        }
        laidOutWidth = width;
        laidOutCount = count;
        var c = content;
        c.pivot = new Vector2(0f, 0.5f);
        c.anchorMin = new Vector2(0f, 0f);
        c.anchorMax = new Vector2(0f, 1f);
        c.sizeDelta = new Vector2(width * count, 0f);
        int n = 0;
        var kids = c.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is RectTransform page && page.gameObject.activeSelf)
            {
                page.pivot = new Vector2(0.5f, 0.5f);
                page.SetPlacement(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2((n + 0.5f) * width, 0f), new Vector2(width, 0f));
                n++;
            }
        }
        if (currentPageValue > Math.Max(1, count))
        {
            currentPageValue = Math.Max(1, count);
        }
        if (!isDragging && !snapping)
        {
            SetContentAnchoredPosition(PagePosition(currentPageValue));
        }
    }
}
