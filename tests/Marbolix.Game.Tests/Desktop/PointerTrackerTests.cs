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
}
