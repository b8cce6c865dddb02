/*
 * Checks three parts of the UI on a running host: the flat list of draw items built from the
 * canvases, a view that scrolls by whole pages, and tweens on UI values. Each test builds its tree
 * in a scene callback, loads the scene, then sends input or lets time pass before it reads
 * results. UIDrawList.Build fills a list handed to it from the state at that moment, so the press
 * has to be stepped in first.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.UI;

[Collection("Host")]
public sealed class UIDrawListTests
{
    [Fact]
    public void Items_come_back_to_front_with_group_alpha_tint_and_the_mask_clip()
    {
        // Twice the canvas's 540 × 960 reference, so the scale is 2 and every canvas length
        // doubles in the screen rects below.
        using var host = UIFixture.Host(1080, 1920);
        Button button = null!;
        host.RegisterScene("T", _ =>
        {
            // The upper canvas is made first on purpose: only its sorting order, not the order of
            // creation, can put Popup last.
            var top = UIFixture.Canvas("Top", sortingOrder: 5);
            UIFixture.Image("Popup", top.transform, 0, 0, 10, 10);
            var back = UIFixture.Canvas("Back", sortingOrder: 0);
            var panel = UIFixture.Image("Panel", back.transform, 100, 100, 200, 200);
            panel.gameObject.AddComponent<RectMask2D>();
            var group = panel.gameObject.AddComponent<CanvasGroup>();
            group.alpha = 0.5f;
            // Starts 150 into a panel 200 wide and is 100 wide, so its right half sticks out past
            // the mask.
            var label = UIFixture.Rect("Label", panel.transform, 150, 0, 100, 50).gameObject.AddComponent<Text>();
            label.color = new Color(1, 1, 1, 0.8f);
            label.gameObject.AddComponent<Outline>();
            button = UIFixture.Button("Button", panel.transform, 10, 10, 50, 50);
            // Hidden is inactive and Faded has a group alpha of 0. Both must be missing from the
            // list, each for its own reason.
            UIFixture.Image("Hidden", panel.transform, 0, 0, 5, 5).gameObject.SetActive(false);
            UIFixture.Image("Faded", panel.transform, 0, 0, 5, 5).gameObject.AddComponent<CanvasGroup>().alpha = 0;
        });
        host.LoadScene("T");
        // The button's middle is 10 + 25 = 35 into the panel. At scale 2 that is 70, added to the
        // panel's screen corner at (200, 200). The pointer stays down so that the pressed colour
        // is in use when the list is built.
        host.PointerDown((new Vector2(35, 35) * 2) + new Vector2(200, 200));
        host.Step();

        var items = new List<UIDrawItem>();
        UIDrawList.Build(items);

        Assert.Equal(["Panel", "Label", "Button", "Popup"], items.Select(i => i.graphic.name));
        var label = items[1];
        // The item's colour has the group alpha multiplied in, 0.8 × 0.5 = 0.4, while the tint
        // carries the group's 0.5 alone.
        Assert.Equal(0.4f, label.color.a, 4);
        Assert.Equal(0.5f, label.tint.a, 4);
        Assert.NotNull(label.outline);
        Assert.Equal(2f, label.scale, 4);
        Assert.True(label.clipped);
        // The panel's rect in screen pixels: corner 100 × 2, size 200 × 2. The label runs from x
        // 500 to 700 and the mask ends at 600, so it needs clipping.
        Assert.Equal(new Rect(200, 200, 400, 400), label.clipRect);
        UIFixture.AssertNear(new Vector2(500, 200), label.bottomLeft);
        UIFixture.AssertNear(new Vector2(700, 300), label.topRight);
        // The panel carries the mask and fills exactly its rect, so it is not marked as clipped
        // itself.
        Assert.False(items[0].clipped);

        // the pressed button is tinted by its pressed colour
        var pressed = items[2];
        Assert.Equal(button.pressedColor.r, pressed.color.r, 3);
        Assert.Equal(0.5f, pressed.color.a, 3);
    }

    [Fact]
    public void A_paged_view_turns_a_page_on_a_swipe_and_snaps_to_a_page_set_by_code()
    {
        using var host = UIFixture.Host();
        PagedScrollView pages = null!;
        var changes = new List<int>();
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            var view = UIFixture.Image("View", canvas.transform, 20, 100, 500, 600);
            view.gameObject.AddComponent<RectMask2D>();
            pages = view.gameObject.AddComponent<PagedScrollView>();
            // The 10 × 10 sizes here and on the pages don't matter: the paged view lays them out,
            // and the checks expect each current page to fill the view's 500 × 600.
            var content = UIFixture.Rect("Content", view.transform, 0, 0, 10, 10);
            pages.content = content;
            for (int i = 1; i <= 3; i++)
            {
                UIFixture.Image("Page" + i, content, 0, 0, 10, 10);
            }
            pages.onPageChanged.AddListener(changes.Add);
        });
        host.LoadScene("T");
        // Pages are counted from 1, and the first is current without anything being set.
        Assert.Equal((1, 3), (pages.CurrentPage, pages.NumberOfPages));
        Assert.Equal(new Rect(20, 100, 500, 600), pages.GetPageByNumber(1)!.GetScreenRect());

        // a slow swipe left over 150 px (over the threshold of 100) turns to page 2
        UIFixture.Drag(host, new Vector2(400, 400), UIFixture.Steps(new Vector2(400, 400), new Vector2(250, 400), 15));
        // Lets the page slide into place; the screen rect below is exact only once it has settled.
        host.Advance(1);
        Assert.Equal(2, pages.CurrentPage);
        Assert.Equal(new Rect(20, 100, 500, 600), pages.GetPageByNumber(2)!.GetScreenRect());

        // a short slow one springs back
        UIFixture.Drag(host, new Vector2(400, 400), UIFixture.Steps(new Vector2(400, 400), new Vector2(340, 400), 12));
        // This drag covers 60 px at 5 px a frame: too short for the distance threshold and slow,
        // so the page stays.
        host.Advance(1);
        Assert.Equal(2, pages.CurrentPage);

        pages.SetCurrentPage(3);
        host.Advance(1);
        Assert.Equal(new Rect(20, 100, 500, 600), pages.GetPageByNumber(3)!.GetScreenRect());
        // There is no page 9, so the call changes nothing. The list of changes shows that it
        // raises no event, and neither did the starting page or the swipe that sprang back.
        pages.SetCurrentPage(9);
        Assert.Equal([2, 3], changes);
        Assert.Null(pages.GetPageByNumber(4));
    }

    [Fact]
    public void UI_tweens_reach_their_end_values()
    {
        using var host = UIFixture.Host();
        Image bar = null!;
        CanvasGroup group = null!;
        Slider slider = null!;
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            bar = UIFixture.Image("Bar", canvas.transform, 0, 0, 100, 10);
            bar.type = Image.Type.Filled;
            // Starts from empty, so that the value read midway can only come from the tween.
            bar.fillAmount = 0;
            group = bar.gameObject.AddComponent<CanvasGroup>();
            slider = UIFixture.Rect("S", canvas.transform, 0, 50, 100, 10).gameObject.AddComponent<Slider>();
        });
        host.LoadScene("T");

        bar.FillTo(0.75f, 0.5f);
        group.FadeTo(0.25f, 0.5f);
        slider.ValueTo(0.6f, 0.5f);
        host.Advance(0.25);
        // Halfway through the tween's 0.5 seconds. The wide range asks only that it is under way,
        // whatever its easing curve.
        Assert.InRange(bar.fillAmount, 0.05f, 0.7f);
        host.Advance(0.5);

        // 0.75 seconds have passed, more than the tweens last. The comparison is exact, so each
        // must finish on its end value itself and not near it or beyond it.
        Assert.Equal((0.75f, 0.25f, 0.6f), (bar.fillAmount, group.alpha, slider.value));
    }
}
