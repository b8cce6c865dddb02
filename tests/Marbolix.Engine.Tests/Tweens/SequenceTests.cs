/*
 * Checks how a Sequence lays tweens, intervals and callbacks on one timeline and then drives them.
 * Each test builds a sequence on the box of a TweenScene, steps the host frame by frame and
 * compares positions, callbacks or states. A step is 1/60 s, so 15 steps are 0.25 s, and linear
 * easing makes the expected values simple fractions. Building must be finished before the first
 * step, because a started sequence takes no more items.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.Tweens;

[Collection("Host")]
public class SequenceTests
{
    [Fact]
    public void Items_play_at_their_place_on_the_timeline_and_callbacks_fire_once_on_their_frame()
    {
        using var s = new TweenScene();
        var t = s.transform;
        var fired = new Dictionary<string, List<int>>();
        // Records the frame in which the returned action runs, not the one in which it was made.
        // Keeping a list per name makes a second firing visible as a second entry.
        Action Mark(string name) => () =>
        {
            if (!fired.TryGetValue(name, out var frames))
            {
                fired[name] = frames = [];
            }
            frames.Add(Time.frameCount);
        };
        int first = Time.frameCount;

        var seq = Tweening.Sequence()
            .Append(t.MoveXTo(1f, 0.5f).SetEase(Ease.Linear))      // 0 – 0.5
            .Join(t.ScaleXTo(2f, 0.25f).SetEase(Ease.Linear))      // 0 – 0.25
            .AppendCallback(Mark("half"))                          // 0.5
            .Insert(0.25f, t.MoveYTo(1f, 0.5f).SetEase(Ease.Linear)) // 0.25 – 0.75
            .AppendInterval(0.25f)                                 // to 1.0
            .AppendCallback(Mark("end"))                           // 1.0
            .InsertCallback(0f, Mark("start"))
            .OnComplete(Mark("complete"));
        // Append places an item at the current end of the whole sequence. The inserted move pushed
        // that end from 0.5 to 0.75, so the interval of 0.25 runs to 1.0.
        Assert.Equal(1f, seq.Duration());

        s.Step(15);
        Assert.Equal(0.5f, t.position.X, 4);   // nested tweens move only with the sequence: not twice as fast
        Assert.Equal(2f, t.localScale.X);
        Assert.Equal(0f, t.position.Y, 4);
        s.Step(15);
        Assert.Equal(1f, t.position.X);
        Assert.Equal(0.5f, t.position.Y, 4);
        s.Step(15);
        Assert.Equal(1f, t.position.Y);
        s.Step(60);

        // The callback at time 0 waits for the first step and does not run while the sequence is
        // being built.
        Assert.Equal([first + 1], fired["start"]);
        Assert.Equal([first + 30], fired["half"]);
        Assert.Equal([first + 60], fired["end"]);
        Assert.Equal([first + 60], fired["complete"]);
        Assert.False(seq.IsActive());
    }

    /// <summary>
    /// 21 steps are 0.35 s, which is 0.1 s into the second loop of 0.25 s: 0.4 of the way forwards,
    /// or 1 - 0.4 = 0.6 when reversed. The callback does not fire on a backward pass, so three yoyo
    /// loops call it twice, while the step callback counts all three.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 2, 0.4f, 1f)]
    [InlineData(2, LoopType.Yoyo, 1, 0.6f, 0f)]
    [InlineData(3, LoopType.Yoyo, 2, 0.6f, 1f)]
    public void A_looping_sequence_replays_or_reverses_its_items(int loops, LoopType type, int callbacks, float valueInSecondLoop, float endValue)
    {
        using var s = new TweenScene();
        int calls = 0;
        int steps = 0;
        Tweening.Sequence()
            .Append(s.transform.MoveXTo(1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(loops, type)
            .OnStepComplete(() => steps++);
        s.Step(21);
        Assert.Equal(valueInSecondLoop, s.transform.position.X, 4);
        s.Step(60);
        Assert.Equal(endValue, s.transform.position.X);
        Assert.Equal(callbacks, calls);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void Appended_tweens_of_one_value_chain_and_a_restart_goes_back_to_the_very_start()
    {
        using var s = new TweenScene();
        Tweening.Sequence()
            .Append(s.transform.MoveXTo(1f, 0.25f).SetEase(Ease.Linear))
            .Append(s.transform.MoveXTo(3f, 0.25f).SetEase(Ease.Linear))
            .Join(s.transform.ScaleYTo(2f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2);
        s.Step(21);
        // The second move starts from where the first ended: 1 + (3 - 1) · 0.4 = 1.8. Had it taken
        // its start value when the sequence was built, this would be 1.2.
        Assert.Equal(1.8f, s.transform.position.X, 4);
        Assert.Equal(1.4f, s.transform.localScale.Y, 4);
        s.Step(15);
        // 36 steps are 0.6 s and one loop is 0.5 s, so the first move is 0.1 s into its second
        // run: 0.1 / 0.25 = 0.4.
        Assert.Equal(0.4f, s.transform.position.X, 4);
        Assert.Equal(1f, s.transform.localScale.Y); // not reached yet in this loop: back at its start
        s.Step(30);
        Assert.Equal(3f, s.transform.position.X);
        Assert.Equal(2f, s.transform.localScale.Y);
    }

    [Fact]
    public void Prepended_items_push_the_rest_later()
    {
        using var s = new TweenScene();
        var t = s.transform;
        // Each prepended item goes to the very front, so the last call comes first: interval from
        // 0 to 0.25, Y move to 0.5, X move to 0.75.
        Tweening.Sequence()
            .Append(t.MoveXTo(1f, 0.25f).SetEase(Ease.Linear))
            .Prepend(t.MoveYTo(1f, 0.25f).SetEase(Ease.Linear))
            .PrependInterval(0.25f);
        s.Step(14);
        Assert.Equal(Vector3.Zero, t.position);
        s.Step(16);
        Assert.Equal(1f, t.position.Y);
        Assert.Equal(0f, t.position.X, 4);
        s.Step(15);
        Assert.Equal(new Vector3(1, 1, 0), t.position);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_keeps_its_own_timeline_and_a_nested_delay_takes_room()
    {
        // The inner sequence starts at 0.5 and its tween waits a further 0.25, so X moves from
        // 0.75 to 1.0 on the outer timeline. At 51 steps, 0.85 s, it is 0.1 / 0.25 = 0.4 of the
        // way. The inner callback at 0.5 lands on outer frame 60.
        using var s = new TweenScene();
        var t = s.transform;
        int innerCall = -1;
        int start = Time.frameCount;
        var inner = Tweening.Sequence()
            .Append(t.MoveXTo(1f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f))   // 0.25 – 0.5 inside
            .AppendCallback(() => innerCall = Time.frameCount - start);           // 0.5 inside
        var outer = Tweening.Sequence()
            .AppendInterval(0.5f)
            .Append(inner)                                                        // 0.5 – 1.0
            .Append(t.MoveYTo(1f, 0.25f).SetEase(Ease.Linear));                   // 1.0 – 1.25
        Assert.Equal(1.25f, outer.Duration());

        s.Step(44);
        Assert.Equal(0f, t.position.X);
        s.Step();
        Assert.Equal(0f, t.position.X, 4);
        s.Step(6);
        Assert.Equal(0.4f, t.position.X, 4);
        s.Step(9);
        Assert.Equal(1f, t.position.X);
        Assert.Equal(60, innerCall);
        s.Step(15);
        Assert.Equal(new Vector3(1, 1, 0), t.position);
        Assert.Equal(ScheduleState.Done, outer.state);
    }

    [Fact]
    public void Pausing_or_killing_a_sequence_holds_or_stops_its_tweens()
    {
        using var s = new TweenScene();
        var inner = s.transform.MoveXTo(1f, 1f).SetEase(Ease.Linear);
        var seq = Tweening.Sequence().Append(inner);
        s.Step(30);
        // Pausing the sequence also makes the nested tween report that it is not playing, and 30
        // further frames leave it at 0.5.
        seq.Pause();
        Assert.False(inner.IsPlaying());
        s.Step(30);
        Assert.Equal(0.5f, s.transform.position.X, 4);
        inner.Pause(); // the sequence is in charge of its tweens
        seq.Play();
        // Six frames add 0.1 although the nested tween was paused directly, so only the sequence's
        // own state counts.
        s.Step(6);
        Assert.Equal(0.6f, s.transform.position.X, 4);
        seq.Kill();
        Assert.False(inner.IsActive());
        s.Step(60);
        Assert.Equal(0.6f, s.transform.position.X, 4);
    }

    [Fact]
    public void A_sequence_is_fixed_once_it_has_started()
    {
        using var s = new TweenScene();
        var seq = Tweening.Sequence().AppendInterval(1f);
        s.Step();
        // One step has started the sequence, so this append leaves its duration at 1. The refused
        // tween is not lost: it plays alone and needs just 6 of the 10 frames.
        var late = s.transform.MoveXTo(5f, 0.1f);
        seq.Append(late);
        Assert.Equal(1f, seq.Duration());
        s.Step(10);
        Assert.Equal(5f, s.transform.position.X); // refused by the sequence, it ran on its own
    }

    [Fact]
    public void A_nested_tween_whose_target_is_destroyed_stops_silently_while_the_sequence_goes_on()
    {
        using var s = new TweenScene();
        bool innerCompleted = false;
        bool called = false;
        var inner = s.transform.MoveXTo(1f, 0.5f).OnComplete(() => innerCompleted = true);
        var seq = Tweening.Sequence().Append(inner).AppendCallback(() => called = true);
        s.Step(10);
        // The destroyed target cancels the nested tween without its completion callback, but its
        // 0.5 s stay reserved on the timeline, so the callback after it still runs.
        EngineObject.Destroy(s.Box);
        s.Step(60);
        Assert.True(called);
        Assert.False(innerCompleted);
        Assert.Equal(ScheduleState.Cancelled, inner.state);
        Assert.Equal(ScheduleState.Done, seq.state);
        Assert.Empty(s.Host.Exceptions);
    }
}
