/*
 * Checks how scripted pointer and key calls turn into per-frame input state. A Probe records what
 * Input shows in each Update, and queued calls are spread over the frames that follow.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.Core;

[Collection("Host")]
public sealed class InputTests
{
    [Fact]
    public void Scripted_pointer_calls_give_the_five_touch_phases()
    {
        var phases = new List<string>();
        using var host = TestHost.Engine();
        host.RegisterScene("A", _ =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            p.OnUpdate = _ => phases.Add(Input.touchCount == 0 ? "-" : $"{Input.GetTouch(0).phase}@{Input.GetTouch(0).position.X}");
        });
        host.LoadScene("A");
        // Drops the entry from the frame that loading already ran.
        phases.Clear();
        host.PointerDown(new Vector2(10, 0));
        host.Step();
        host.Step();
        host.PointerMove(new Vector2(20, 0));
        // Two moves before one step are not merged: each gets its own frame, at 20 and then 30.
        host.PointerMove(new Vector2(30, 0));
        host.Step(2);
        host.PointerUp(new Vector2(30, 0));
        host.Step(2);
        host.PointerDown(new Vector2(5, 0));
        // Down and cancel arrive together, yet Began is still seen for one frame before Canceled.
        host.PointerCancel();
        host.Step(3);

        Assert.Equal(
            ["Began@10", "Stationary@10", "Moved@20", "Moved@30", "Ended@30", "-", "Began@5", "Canceled@5", "-"],
            phases);
    }

    [Fact]
    public void A_key_tap_is_down_on_the_next_frame_and_up_on_the_one_after()
    {
        var seen = new List<string>();
        using var host = TestHost.Engine();
        host.RegisterScene("A", _ =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            p.OnUpdate = _ => seen.Add($"{Input.GetKeyDown(Key.Escape)}/{Input.GetKey(Key.Escape)}/{Input.GetKeyUp(Key.Escape)}");
        });
        host.LoadScene("A");
        seen.Clear();
        // One call stands for a whole tap; the release follows a frame later without a matching
        // call.
        host.KeyDown(Key.Escape);
        host.Step(3);
        Assert.Equal(["True/True/False", "False/False/True", "False/False/False"], seen);
    }
}
