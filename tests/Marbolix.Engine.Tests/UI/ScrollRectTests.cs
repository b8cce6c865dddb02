/*
 * Checks scrolling through a whole running host: each test registers a scene that calls Build,
 * loads it, feeds pointer events through the host or sets a position, and reads
 * content.anchoredPosition.Y. The view is 400 high and the content 1000, so that value runs from 0
 * at the top to 600 at the end, while verticalNormalizedPosition runs the other way, from 1 to 0.
 * Host and canvas have the same 540 × 960 size, so canvas units equal screen pixels. The locals
 * for the scroll and its content are filled by the scene callback and are usable only after
 * LoadScene.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.UI;

[Collection("Host")]
public sealed class ScrollRectTests
{
    /// <summary>A 200 × 400 view at (100, 100) over a 200 × 1000 content whose top starts at the view's top.</summary>
    private static (ScrollRect Scroll, RectTransform Content, Button Row) Build(ScrollRect.MovementType movement)
    {
        var canvas = UIFixture.Canvas();
        var viewImage = UIFixture.Image("View", canvas.transform, 100, 100, 200, 400);
        viewImage.gameObject.AddComponent<RectMask2D>();
        var scroll = viewImage.gameObject.AddComponent<ScrollRect>();
        var content = new GameObject("Content", true).rectTransform!;
        content.SetParent(viewImage.transform, false);
        // Stretched across the view's width and pinned to its top edge: a sizeDelta of (0, 1000)
        // then means as wide as the view and 1000 high. With the pivot at the top as well,
        // anchoredPosition.Y is the distance scrolled.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1000);
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        // Rects count from the parent's lower-left corner, so y 900 with height 100 is the top
        // strip of the 1000 high content, in sight before any scrolling.
        var row = UIFixture.Button("Row", content, 0, 900, 200, 100);
        return (scroll, content, row);
    }

    [Fact]
    public void Dragging_moves_the_content_and_inertia_carries_it_on_after_release_until_it_stops()
    {
        using var host = UIFixture.Host();
        ScrollRect scroll = null!;
        RectTransform content = null!;
        host.RegisterScene("T", scene => (scroll, content, _) = Build(ScrollRect.MovementType.Elastic));
        host.LoadScene("T");
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // upward, 20 px a frame: the drag begins at the first move (past the threshold) and follows from there
        UIFixture.Drag(host, new Vector2(200, 200), UIFixture.Steps(new Vector2(200, 200), new Vector2(200, 360), 8));
        // Eight moves of 20 px make 160. The range allows for the first move, which may only start
        // the drag without moving the content: 7 × 20 = 140.
        float atRelease = content.anchoredPosition.Y;
        Assert.InRange(atRelease, 140f, 160f);
        Assert.True(scroll.velocity.Y > 100f, $"velocity {scroll.velocity}");

        // No pointer is down any more, so further movement can come only from the velocity left at
        // release.
        host.Step(10);
        float gliding = content.anchoredPosition.Y;
        Assert.True(gliding > atRelease + 5f, $"{gliding} after {atRelease}");

        // Long enough for the glide to die out. The five extra frames below then show that zero
        // velocity really means rest, with no creeping.
        host.Advance(5);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        float settled = content.anchoredPosition.Y;
        host.Step(5);
        Assert.Equal(settled, content.anchoredPosition.Y);
        // The glide may only go onward from where it was, and 600 is the end of the content (1000
        // - 400).
        Assert.InRange(settled, gliding, 600f);
    }

    /// <summary>
    /// Both movement types must come to rest at the end; they may differ in what happens on the way
    /// there.
    /// </summary>
    [Theory]
    [InlineData(ScrollRect.MovementType.Clamped)]
    [InlineData(ScrollRect.MovementType.Elastic)]
    public void A_fling_past_the_end_ends_at_the_end(ScrollRect.MovementType movement)
    {
        using var host = UIFixture.Host();
        ScrollRect scroll = null!;
        RectTransform content = null!;
        host.RegisterScene("T", scene => (scroll, content, _) = Build(movement));
        host.LoadScene("T");

        float highest = 0;
        // The pointer is driven by hand because UIFixture.Drag steps a frame after the release.
        // Here the loop below takes that frame, so highest misses none after the release.
        host.PointerDown(new Vector2(200, 120));
        host.Step();
        // 360 px in four frames is 90 px a frame, and the release follows with no pause, so the
        // content leaves with a high speed towards its end.
        foreach (var p in UIFixture.Steps(new Vector2(200, 120), new Vector2(200, 480), 4))
        {
            host.PointerMove(p);
            host.Step();
        }
        host.PointerUp(new Vector2(200, 480));
        // Steps frame by frame instead of one long Advance, so that a brief overshoot is seen and
        // not just the resting place.
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            highest = MathF.Max(highest, content.anchoredPosition.Y);
        }

        // the content is 600 taller than the view
        Assert.Equal(600f, content.anchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        // Elastic content may pass the end and spring back, so only the clamped case has a
        // ceiling. The 0.01 is room for float rounding.
        if (movement == ScrollRect.MovementType.Clamped)
        {
            Assert.True(highest <= 600.01f, $"clamped content passed the end: {highest}");
        }
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_the_list_and_does_not_click()
    {
        using var host = UIFixture.Host();
        RectTransform content = null!;
        Button row = null!;
        int clicks = 0;
        host.RegisterScene("T", scene =>
        {
            (_, content, row) = Build(ScrollRect.MovementType.Elastic);
            row.onClick.AddListener(() => clicks++);
        });
        host.LoadScene("T");

        // the row sits at the top of the view: canvas y 400..500 (screen the same at scale 1)
        UIFixture.Drag(host, new Vector2(200, 450), UIFixture.Steps(new Vector2(200, 450), new Vector2(200, 400), 5));

        // The content follows the pointer down, so the release is still over the row. It is the
        // drag that cancels the click, not the pointer leaving the button.
        Assert.Equal(0, clicks);
        Assert.True(content.anchoredPosition.Y < 0, "pulled down past the top");
        // Gives the elastic pull time to bring the content back to its top, which also puts the
        // row back under the tap below.
        host.Advance(2);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
        // A plain tap at the same point does click, which proves that the zero above was not due
        // to a button out of reach.
        UIFixture.Tap(host, new Vector2(200, 450));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Setting_the_normalised_position_moves_the_content_to_that_fraction()
    {
        using var host = UIFixture.Host();
        ScrollRect scroll = null!;
        RectTransform content = null!;
        host.RegisterScene("T", scene => (scroll, content, _) = Build(ScrollRect.MovementType.Clamped));
        host.LoadScene("T");

        // The fraction counts from the bottom: (1 - 0.25) × 600 = 450 scrolled from the top.
        scroll.verticalNormalizedPosition = 0.25f;
        Assert.Equal(450f, content.anchoredPosition.Y, 2);
        Assert.Equal(0.25f, scroll.verticalNormalizedPosition, 3);
    }
}
