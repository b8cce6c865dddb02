using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Keeps the goal items inside the goals well whatever the level shows: every shown item is made
/// as wide as its widest count needs ("999" is wider than an icon), and when the row would run
/// past the well it is scaled down as a whole, so five goals with three-digit counts still fit.
/// </summary>
public class GoalRowFit : Behaviour
{
    /// <summary>The count text of each goal item; its parent is the item.</summary>
    public Text[] counts = [];

    /// <summary>Width of an item whose count is short.</summary>
    public float itemWidth = 100f;

    /// <summary>Room kept on each side of a count inside its item.</summary>
    public float countMargin = 6f;

    /// <summary>Width the row may take in its parent, unscaled; read from the row when it starts.</summary>
    public float availableWidth;

    private HorizontalLayoutGroup? layout;
    private int lastSignature;

    protected override void Start()
    {
        var rt = (RectTransform)transform;
        if (availableWidth <= 0f)
        {
            availableWidth = rt.sizeDelta.X;
        }
        layout = GetComponent<HorizontalLayoutGroup>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Sizes the items and scales the row for the goals shown now; cheap when nothing changed.</summary>
    public void Fit()
    {
        var h = new HashCode();
        foreach (var count in counts)
        {
            var item = count.transform.parent;
            bool shown = item is not null && item.gameObject.activeSelf;
            h.Add(shown);
            h.Add(shown && count.gameObject.activeSelf ? count.text : null);
        }
        int signature = h.ToHashCode();
        if (signature == lastSignature)
        {
            return;
        }
        lastSignature = signature;

        int shownCount = 0;
        float width = itemWidth;
        foreach (var count in counts)
        {
            if (count.transform.parent is { } item && item.gameObject.activeSelf)
            {
                shownCount++;
                if (count.gameObject.activeSelf)
                {
                    width = MathF.Max(width, count.preferredWidth + (2f * countMargin));
                }
            }
        }
        foreach (var count in counts)
        {
            if (count.transform.parent is RectTransform item)
            {
                item.sizeDelta = new Vector2(width, item.sizeDelta.Y);
                var crt = count.rectTransform;
                crt.sizeDelta = new Vector2(width, crt.sizeDelta.Y);
            }
        }
        float spacing = layout.IsAlive() ? layout.spacing : 0f;
        float needed = (shownCount * width) + (Math.Max(shownCount - 1, 0) * spacing);
        float k = needed > availableWidth && needed > 0f ? availableWidth / needed : 1f;
        var rt = (RectTransform)transform;
        rt.localScale = new Vector3(k, k, 1f);
        rt.sizeDelta = new Vector2(availableWidth / k, rt.sizeDelta.Y);
    }
}
