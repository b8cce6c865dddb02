/*
 * Checks the geometry of RectTransform: anchors, pivots, offsets, rotation and canvas scaling. The
 * tests build small hierarchies with known numbers, change one thing such as the window, a
 * parent's size or a pivot, and compare corners or positions with values worked out by hand. In
 * GetWorldCorners results, index 0 is the lower-left corner and index 2 the upper-right one.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.UI;

[Collection("Host")]
public sealed class RectTransformTests
{
    /// <summary>
    /// A panel stretched over the canvas inset 20 / 40, and a 100 × 50 child pinned at the panel's
    /// top-left by its own top-left pivot; the canvas keeps a 540 × 960 reference, matching width.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(1080, 960, 2f)]
    [InlineData(270, 1200, 0.5f)]
    public void Nested_anchors_and_pivots_follow_the_window_size(int width, int height, float scale)
    {
        using var host = UIFixture.Host();
        RectTransform panel = null!;
        RectTransform child = null!;
        Canvas canvas = null!;
        host.RegisterScene("T", _ =>
        {
            canvas = UIFixture.Canvas();
            panel = new GameObject("Panel", true).rectTransform!;
            panel.SetParent(canvas.transform, false);
            panel.anchorMin = Vector2.Zero;
            panel.anchorMax = Vector2.One;
            // With anchors stretched over the parent, the offsets are insets from its edges, so
            // the panel is 40 narrower and 80 lower than the canvas.
            panel.offsetMin = new Vector2(20, 40);
            panel.offsetMax = new Vector2(-20, -40);
            child = new GameObject("Child", true).rectTransform!;
            child.SetParent(panel, false);
            // Both anchors share one point, so sizeDelta is the child's actual size and does not
            // grow with the panel.
            child.anchorMin = child.anchorMax = new Vector2(0, 1);
            child.pivot = new Vector2(0, 1);
            child.anchoredPosition = new Vector2(10, -20);
            child.sizeDelta = new Vector2(100, 50);
        });
        host.LoadScene("T");
        host.Resize(width, height);
        // The canvas takes up the new window size during this frame.
        host.Step();

        Assert.Equal(scale, canvas.scaleFactor, 4);
        UIFixture.AssertNear(new Vector2(width / scale, height / scale), canvas.rectTransform.rect.size);
        UIFixture.AssertNear(new Vector2((width / scale) - 40, (height / scale) - 80), panel.rect.size);

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // The panel's inset and the child's own offset add up in canvas units and are then scaled
        // to pixels. For 1080 × 960 at scale 2 this gives left 60 and top 960 - 120 = 840, with
        // the lower edge at 740.
        float left = (20 + 10) * scale;
        float top = height - ((40 + 20) * scale);
        UIFixture.AssertNear(new Vector2(left, top - (50 * scale)), new Vector2(corners[0].X, corners[0].Y), 0.05f);
        UIFixture.AssertNear(new Vector2(left + (100 * scale), top), new Vector2(corners[2].X, corners[2].Y), 0.05f);
        // world space of an overlay canvas is screen pixels
        UIFixture.AssertNear(new Vector2(left, top), new Vector2(child.position.X, child.position.Y), 0.05f);
    }

    [Fact]
    public void Rotation_and_scale_turn_the_rect_about_its_pivot_and_moving_the_transform_moves_the_anchored_position()
    {
        using var host = UIFixture.Host();
        RectTransform rt = null!;
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            rt = UIFixture.Rect("R", canvas.transform, 100, 100, 40, 20);
            // Centred before the position is set, so (200, 300) is the centre of the rect and the
            // point it turns about.
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = new Vector2(200, 300);
        });
        host.LoadScene("T");

        rt.localScale = new Vector3(2, 2, 1);
        rt.localEulerAngles = new Vector3(0, 0, 90);
        var r = rt.GetScreenRect();
        // Scaled by 2, 40 × 20 becomes 80 × 40, and the quarter turn swaps the sides to 40 × 80.
        // Around (200, 300) that spans 180 to 220 and 260 to 340.
        Assert.Equal(new Rect(180, 260, 40, 80).ToString(), Round(r).ToString());

        // moving the transform moves the anchored position with it, and back
        rt.localPosition += new Vector3(15, -5, 0);
        // Both properties describe one position: (200, 300) moved by (15, -5).
        UIFixture.AssertNear(new Vector2(215, 295), rt.anchoredPosition);
        rt.anchoredPosition = new Vector2(50, 60);
        // The parent canvas is at scale 1 and the rect is anchored at its origin, so anchored and
        // world position agree.
        UIFixture.AssertNear(new Vector2(50, 60), new Vector2(rt.position.X, rt.position.Y));
    }

    [Fact]
    public void A_parent_that_changes_size_keeps_the_anchored_positions_of_its_children()
    {
        using var host = UIFixture.Host();
        RectTransform parent = null!;
        RectTransform corner = null!;
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            parent = UIFixture.Rect("P", canvas.transform, 0, 0, 200, 100);
            corner = new GameObject("C", true).rectTransform!;
            corner.SetParent(parent);
            // Pinned by its own upper-right corner to that of the parent, so it has to move when
            // the parent grows.
            corner.anchorMin = corner.anchorMax = Vector2.One;
            corner.pivot = Vector2.One;
            corner.anchoredPosition = new Vector2(-5, -5);
            corner.sizeDelta = new Vector2(10, 10);
        });
        host.LoadScene("T");

        // Corners are read right after this without a Step, so the new size must reach the
        // children at once. The parent's upper-right corner is now (300, 150), and 5 less on both
        // axes gives (295, 145).
        parent.sizeDelta = new Vector2(300, 150);
        var corners = new Vector3[4];
        corner.GetWorldCorners(corners);
        UIFixture.AssertNear(new Vector2(295, 145), new Vector2(corners[2].X, corners[2].Y));
        UIFixture.AssertNear(new Vector2(-5, -5), corner.anchoredPosition);
    }

    [Fact]
    public void Moving_a_parents_pivot_carries_its_children_with_its_rect()
    {
        using var host = UIFixture.Host();
        RectTransform parent = null!;
        RectTransform corner = null!;
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            parent = UIFixture.Rect("P", canvas.transform, 100, 100, 200, 100);
            // Placed at (0, 0) in the parent, so the two lower-left corners coincide before the
            // pivot changes.
            corner = UIFixture.Rect("C", parent, 0, 0, 10, 10);
        });
        host.LoadScene("T");

        // The parent stays put on screen only if its anchored position moves with its pivot,
        // but its children must follow its rect's lower-left corner either way.
        parent.pivot = new Vector2(0.5f, 0.5f);
        var parentCorners = new Vector3[4];
        var childCorners = new Vector3[4];
        parent.GetWorldCorners(parentCorners);
        corner.GetWorldCorners(childCorners);
        // Compares the corners with each other and not with fixed numbers, so the test holds
        // wherever the parent's rect ends up.
        UIFixture.AssertNear(new Vector2(parentCorners[0].X, parentCorners[0].Y), new Vector2(childCorners[0].X, childCorners[0].Y));
    }

    /// <summary>
    /// Rotation leaves tiny float errors, so the four values are rounded to whole numbers before
    /// the rects are compared as text.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height));
}
