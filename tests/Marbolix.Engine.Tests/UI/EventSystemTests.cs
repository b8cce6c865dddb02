/*
 * Checks which UI element receives the pointer, when a press becomes a click, and how touches over
 * the UI look to game code. The tests lay buttons out at known screen positions, feed pointer
 * input through UIFixture or directly through the host, and read what listeners or the TouchProbe
 * recorded. The probe records in its own Update, so its fields are only current after a Step.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.UI;

[Collection("Host")]
public sealed class EventSystemTests
{
    /// <summary>
    /// What sets the top button apart in a case. TopNotInteractable is the odd one out: the button
    /// still catches the pointer, so the click is swallowed and does not fall through to the one
    /// below.
    /// </summary>
    public enum Overlap
    {
        Plain,
        TopNotRaycastTarget,
        TopGroupDoesNotBlock,
        TopNotInteractable,
        TopOnLowerCanvas,
        TopHidden,
    }

    /// <summary>Two buttons overlap at (150, 150); "Top" is drawn later, so it is on top unless the case says otherwise.</summary>
    [Theory]
    [InlineData(Overlap.Plain, "Top")]
    [InlineData(Overlap.TopNotRaycastTarget, "Bottom")]
    [InlineData(Overlap.TopGroupDoesNotBlock, "Bottom")]
    [InlineData(Overlap.TopNotInteractable, "")]
    [InlineData(Overlap.TopOnLowerCanvas, "Bottom")]
    [InlineData(Overlap.TopHidden, "Bottom")]
    public void A_click_goes_only_to_the_top_most_element_that_catches_the_pointer(Overlap overlap, string expected)
    {
        using var host = UIFixture.Host();
        var clicks = new List<string>();
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas("Main", sortingOrder: 1);
            // Covers 100 to 200 on both axes, while the top button covers 120 to 220, so (150,
            // 150) lies in both.
            var bottom = UIFixture.Button("Bottom", canvas.transform, 100, 100, 100, 100);
            bottom.onClick.AddListener(() => clicks.Add("Bottom"));
            var topParent = canvas.transform;
            if (overlap == Overlap.TopOnLowerCanvas)
            {
                // Made later than the main canvas but with a lower sortingOrder, so the case fails
                // if creation order decides between canvases.
                topParent = UIFixture.Canvas("Under", sortingOrder: 0).transform;
            }
            // Holds only the top button, so a CanvasGroup on it or hiding it leaves the bottom one
            // untouched.
            var group = UIFixture.Rect("Group", topParent, 0, 0, 540, 960);
            var top = UIFixture.Button("Top", group, 120, 120, 100, 100);
            top.onClick.AddListener(() => clicks.Add("Top"));
            switch (overlap)
            {
                case Overlap.TopNotRaycastTarget:
                    top.GetComponent<Image>()!.raycastTarget = false;
                    break;
                case Overlap.TopGroupDoesNotBlock:
                    group.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                    break;
                case Overlap.TopNotInteractable:
                    top.interactable = false;
                    break;
                case Overlap.TopHidden:
                    group.gameObject.SetActive(false);
                    break;
            }
        });
        host.LoadScene("T");

        UIFixture.Tap(host, new Vector2(150, 150));

        // Joining the names also catches double delivery: a click that reached both buttons would
        // give two names.
        Assert.Equal(expected, string.Join(",", clicks));
        Assert.Empty(host.Exceptions);
    }

    [Theory]
    [InlineData(150f, 150f, true)] // released where it went down
    [InlineData(400f, 600f, false)] // released elsewhere
    [InlineData(190f, 110f, true)] // moved, but released still on the button
    public void A_click_fires_only_when_released_over_the_pressed_button(float upX, float upY, bool clicked)
    {
        using var host = UIFixture.Host();
        int clicks = 0;
        int downs = 0;
        int ups = 0;
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            var button = UIFixture.Button("B", canvas.transform, 100, 100, 100, 100);
            button.onClick.AddListener(() => clicks++);
            button.onPointerDown.AddListener(() => downs++);
            button.onPointerUp.AddListener(() => ups++);
        });
        host.LoadScene("T");

        // Goes to the release point in 4 steps, so the pointer is seen moving and does not just
        // appear there. The button spans 100 to 200, so (190, 110) is still inside it.
        UIFixture.Drag(host, new Vector2(150, 150), UIFixture.Steps(new Vector2(150, 150), new Vector2(upX, upY), 4));

        Assert.Equal(clicked ? 1 : 0, clicks);
        Assert.Equal(1, downs);
        // Holds for the release at (400, 600) too: the pressed button is told of the release even
        // when the pointer has left it, or it would stay pressed.
        Assert.Equal(1, ups);
    }

    [Fact]
    public void A_touch_taken_by_the_UI_is_still_a_touch_and_says_it_is_over_the_UI()
    {
        using var host = UIFixture.Host();
        TouchProbe probe = null!;
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            UIFixture.Button("B", canvas.transform, 100, 100, 100, 100);
            probe = new GameObject("Probe").AddComponent<TouchProbe>();
        });
        host.LoadScene("T");

        host.PointerDown(new Vector2(150, 150));
        host.Step();
        Assert.Equal((1, true), (probe.touches, probe.overUI));

        // The finger stays down but leaves the button, so the touch count holds at 1 while the
        // over-UI answer turns false.
        host.PointerMove(new Vector2(400, 600));
        host.Step();
        Assert.Equal((1, false), (probe.touches, probe.overUI));

        var hits = new List<GameObject>();
        // Asks about a point the pointer is no longer at, which shows that the query depends on
        // the position passed in and not on the current touch.
        EventSystem.RaycastAll(new Vector2(150, 150), hits);
        Assert.Equal(["B"], hits.Select(h => h.name));
    }

    private sealed class TouchProbe : Behaviour
    {
        public int touches;
        public bool overUI;

        protected override void Update()
        {
            touches = Input.touchCount;
            overUI = EventSystem.current.IsPointerOverGameObject();
        }
    }
}
