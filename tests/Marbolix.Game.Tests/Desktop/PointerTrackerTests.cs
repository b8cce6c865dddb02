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
}
