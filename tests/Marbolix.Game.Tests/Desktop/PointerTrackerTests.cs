using System.Numerics;
using Marbolix.Desktop;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Desktop;

public sealed class PointerTrackerTests
{
    // Each step: button held (H), window focused (F) → what the engine sees (H held, C cancelled, - up).
    [Theory]
    [InlineData("HF HF HF -F", "H H H -")]
    [InlineData("HF HF H- H- HF -F HF", "H H C - - - H")]
    [InlineData("HF H- -- -F HF", "H C - - H")]
    [InlineData("H- HF -F", "- H -")] // the click that focuses the window counts once focus arrives
    [InlineData("-- HF", "- H")]
    public void Losing_focus_while_held_cancels_once_and_waits_for_a_release(string raw, string seen)
    {
        var tracker = new PointerTracker();
        var frame = new InputFrame();
        var steps = raw.Split(' ');
        var expected = seen.Split(' ');
        for (int i = 0; i < steps.Length; i++)
        {
            frame.pointerCanceled = false;
            tracker.Update(steps[i][0] == 'H', steps[i][1] == 'F', new Vector2(i, 2 * i), frame);
            string got = frame.pointerCanceled ? "C" : frame.pointerHeld ? "H" : "-";
            Assert.True(expected[i] == got, $"frame {i}: expected {expected[i]}, got {got}");
            Assert.Equal(new Vector2(i, 2 * i), frame.pointerPosition);
        }
    }

    // Each step: button held now (H or -), edges since the last frame (p pressed, r released),
    // window focused (F) → what the engine sees (H held, - up).
    [Theory]
    [InlineData("-F -pF -F -F", "- H - -")] // a click between two frames is held one frame, then let go
    [InlineData("-F -prF -prF -F -F", "- H - H -")] // two quick clicks a frame apart both count
    [InlineData("HF HprF HF -F", "H - H -")] // let go and pressed again between frames: two presses
    [InlineData("-F HpF HF -rF", "- H H -")] // an ordinary press is unchanged by its edges
    [InlineData("-F -pr- -F", "- - -")] // a quick click on an unfocused window does not play
    public void A_click_quicker_than_a_frame_still_counts(string raw, string seen)
    {
        var tracker = new PointerTracker();
        var frame = new InputFrame();
        var steps = raw.Split(' ');
        var expected = seen.Split(' ');
        var pressAt = new Vector2(5, 6);
        for (int i = 0; i < steps.Length; i++)
        {
            var s = steps[i];
            var sample = new PointerSample(s[0] == 'H', s.Contains('p'), s.Contains('r'), s[^1] == 'F', new Vector2(i, 0), pressAt);
            tracker.Update(sample, frame);
            string got = frame.pointerHeld ? "H" : "-";
            Assert.True(expected[i] == got, $"frame {i}: expected {expected[i]}, got {got}");
        }
    }

    [Fact]
    public void A_click_between_frames_is_seen_where_it_went_down()
    {
        var tracker = new PointerTracker();
        var frame = new InputFrame();
        tracker.Update(new PointerSample(false, true, true, true, new Vector2(90, 90), new Vector2(10, 20)), frame);
        Assert.True(frame.pointerHeld);
        Assert.Equal(new Vector2(10, 20), frame.pointerPosition);
    }

    // clicks heard in order while frames were drawn: each plays as a press and a release of its own
    [Theory]
    [InlineData(3, 0)]
    [InlineData(10, 0)]
    [InlineData(4, 2)]
    public void Every_click_of_a_burst_inside_one_frame_plays_in_turn(int burst, int laterFrameClicks)
    {
        var edges = new PointerEdges();
        for (int i = 0; i < burst; i++)
        {
            edges.Add(true, new Vector2(i, 100));
            edges.Add(false, new Vector2(i, 100));
        }
        var tracker = new PointerTracker();
        var frame = new InputFrame();
        var seen = new List<Vector2>();
        bool was = false;
        for (int f = 0; f < (2 * (burst + laterFrameClicks)) + 4; f++)
        {
            if (f == 3 && laterFrameClicks > 0)
            {
                // more clicks come while the first burst is still playing out
                edges.Clear();
                for (int i = 0; i < laterFrameClicks; i++)
                {
                    edges.Add(true, new Vector2(50 + i, 100));
                    edges.Add(false, new Vector2(50 + i, 100));
                }
            }
            else if (f != 0)
            {
                edges.Clear();
            }
            var sample = new PointerSample(false, edges.pressed, edges.released, true, new Vector2(-1, -1), edges.pressedAt, edges.moreClicks.ToList());
            tracker.Update(sample, frame);
            if (frame.pointerHeld && !was)
            {
                seen.Add(frame.pointerPosition);
            }
            was = frame.pointerHeld;
        }
        Assert.False(frame.pointerHeld);
        var expected = Enumerable.Range(0, burst).Select(i => new Vector2(i, 100))
            .Concat(Enumerable.Range(0, laterFrameClicks).Select(i => new Vector2(50 + i, 100)));
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_press_left_held_after_a_burst_begins_once_the_clicks_have_played()
    {
        var edges = new PointerEdges();
        edges.Add(true, new Vector2(1, 1));
        edges.Add(false, new Vector2(1, 1));
        edges.Add(true, new Vector2(2, 2));
        edges.Add(false, new Vector2(2, 2));
        edges.Add(true, new Vector2(3, 3));
        var tracker = new PointerTracker();
        var frame = new InputFrame();
        var got = new List<string>();
        for (int f = 0; f < 6; f++)
        {
            tracker.Update(new PointerSample(true, edges.pressed, edges.released, true, new Vector2(3, 3), edges.pressedAt, edges.moreClicks.ToList()), frame);
            got.Add(frame.pointerHeld ? "H" : "-");
            edges.Clear();
        }
        // two whole clicks, then the press that is still held
        Assert.Equal("H - H - H H", string.Join(' ', got));
    }
}
