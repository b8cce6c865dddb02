/*
 * Drives buttons, toggles and sliders with simulated pointer input and checks the state they end
 * in. Scenes are built inside RegisterScene callbacks, which hand their objects out through
 * captured locals; the tests then tap or drag at screen positions and read counters and values.
 * The first test uses Counter components to tell which object a copied listener calls.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.UI;

[Collection("Host")]
public sealed class ButtonCloneTests
{
    [Fact]
    public void A_copy_of_a_template_button_calls_the_copy_of_the_component_its_listener_was_bound_to()
    {
        using var host = UIFixture.Host();
        Button template = null!;
        Counter outside = null!;
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            outside = new GameObject("Outside").AddComponent<Counter>();
            template = UIFixture.Button("Template", canvas.transform, 0, 0, 100, 100);
            var own = template.gameObject.AddComponent<Counter>();
            template.onClick.AddListener(own.Hit);
            template.onClick.AddListener(outside.Hit);
            // The template is inactive when the tap comes, so a hit on its Counter could only
            // arrive through a listener in the copy that still points at it.
            template.gameObject.SetActive(false);
        });
        host.LoadScene("T");

        var copy = EngineObject.Instantiate(template, template.transform.parent);
        copy.rectTransform.anchoredPosition = new Vector2(200, 300);
        copy.gameObject.SetActive(true);
        host.Step();
        // The copy was moved to (200, 300) and is 100 × 100, so this is its centre.
        UIFixture.Tap(host, new Vector2(250, 350));

        Assert.Equal(1, copy.GetComponent<Counter>()!.hits);
        Assert.Equal(0, template.GetComponent<Counter>()!.hits);
        // a listener bound outside the copied tree keeps its target
        Assert.Equal(1, outside.hits);
        // Still its own two listeners: copying must not add to the template's event, nor may the
        // two buttons share one event object.
        Assert.Equal(2, template.onClick.listenerCount);
        Assert.NotSame(template.onClick, copy.onClick);
    }

    [Fact]
    public void Toggle_and_slider_take_their_values_from_the_pointer()
    {
        using var host = UIFixture.Host();
        Toggle toggle = null!;
        Slider slider = null!;
        Image check = null!;
        RectTransform fill = null!;
        var values = new List<float>();
        host.RegisterScene("T", _ =>
        {
            var canvas = UIFixture.Canvas();
            toggle = UIFixture.Image("Toggle", canvas.transform, 0, 0, 100, 100).gameObject.AddComponent<Toggle>();
            check = UIFixture.Image("Check", toggle.transform, 10, 10, 80, 80);
            toggle.graphic = check;

            var track = UIFixture.Image("Slider", canvas.transform, 100, 400, 200, 20);
            slider = track.gameObject.AddComponent<Slider>();
            var area = UIFixture.Rect("Fill Area", track.transform, 0, 0, 200, 20);
            fill = UIFixture.Image("Fill", area, 0, 0, 0, 0).rectTransform;
            // With no size of its own, the fill gets its width from its anchors alone: 0.8 of the
            // 200 wide track is 160.
            fill.sizeDelta = Vector2.Zero;
            slider.fillRect = fill;
            slider.minValue = 0;
            slider.maxValue = 10;
            slider.wholeNumbers = true;
            // Added after the range is set, so the list holds only what the drag reports.
            slider.onValueChanged.AddListener(values.Add);
        });
        host.LoadScene("T");

        UIFixture.Tap(host, new Vector2(50, 50));
        // The toggle starts on, so one tap turns it off and its graphic is disabled with it.
        Assert.False(toggle.isOn);
        Assert.False(check.enabled);

        // 0.3 of the track, then 0.33 (still 3: no event), then 0.81
        UIFixture.Drag(host, new Vector2(160, 410), new Vector2(166, 410), new Vector2(262, 410));
        // 262 lies 162 into the track, or 0.81 of it; scaled to 10 that is 8.1, which wholeNumbers
        // rounds to 8.
        Assert.Equal(8f, slider.value);
        Assert.Equal([3f, 8f], values);
        Assert.Equal(new Vector2(0.8f, 1f), fill.anchorMax);
        Assert.Equal(160f, fill.rect.width, 2);
    }

    private sealed class Counter : Behaviour
    {
        public int hits;

        public void Hit() => hits++;
    }
}
