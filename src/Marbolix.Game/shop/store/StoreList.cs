/*
 * Builds the scrolling list that shop pages put their rows in. Build creates a clipped viewport
 * inside the page, a content rectangle inside that, and a ScrollRect that moves the content
 * vertically. A layout group places the rows and a size fitter sets the content's height from
 * them, so callers only add children to Content and need not position them.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>A vertical, clipped, scrolling list that fills its page; rows are added to <see cref="Content"/>.</summary>
public sealed class StoreList
{
    private StoreList(ScrollRect scroll, RectTransform content)
    {
        Scroll = scroll;
        Content = content;
    }

    public ScrollRect Scroll { get; }

    public RectTransform Content { get; }

    /// <summary>A list laid out as a column, or (with <paramref name="columns"/>) as a grid of cells.</summary>
    public static StoreList Build(RectTransform page, float spacing = 28f, int columns = 0, Vector2 cell = default)
    {
        var viewport = UiLayout.Group(page, "Viewport");
        viewport.gameObject.AddComponent<RectMask2D>();
        // a clear image takes the drags that start between the rows
        var catcher = viewport.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;
        var content = UiLayout.Rect(viewport, "Rows", Vector2.Zero);
        // Anchored across the viewport's top edge with the pivot at the top: the content takes the
        // viewport's width, and added rows extend it downwards.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        content.sizeDelta = Vector2.Zero;
        // The cell size counts only for a grid; a column ignores it.
        if (columns > 0)
        {
            var grid = content.gameObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = cell;
            grid.spacing = new Vector2(spacing, spacing);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = columns;
            grid.childAlignment = TextAnchor.UpperCenter;
            grid.padding = new RectOffset(0, 0, 50, 80);
        }
        else
        {
            var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
            // With control and expansion off, rows keep the sizes they were created with.
            layout.childControlWidth = false;
            layout.childControlHeight = false;
            layout.childForceExpandWidth = false;
            layout.childForceExpandHeight = false;
            layout.childAlignment = TextAnchor.UpperCenter;
            layout.spacing = spacing;
            layout.padding = new RectOffset(0, 0, 44, 60);
        }
        // The height follows the rows, padding and gaps. The offers page, with one 200 card, four
        // 380 cards and 34 spacing, gets 44 + 1720 + 136 + 60 = 1960.
        var fit = content.gameObject.AddComponent<ContentSizeFitter>();
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        return new StoreList(scroll, content);
    }
}
