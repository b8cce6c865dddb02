/*
 * Checks when tweens end early and who gets told: destroyed targets, linked objects, scene loads,
 * and kills or completions by target or id. Each test starts tweens in a TweenScene, triggers the
 * event, then steps well past their natural end so that a late callback would show. Cancelled
 * marks a tween that was stopped silently, Done one that finished or was completed. Time and the
 * list of active tweens are static, which is why these tests belong to the Host collection.
 */
namespace Marbolix.Engine.Tests.Tweens;

[Collection("Host")]
public class TweenLifetimeTests
{
    [Fact]
    public void A_tween_on_a_destroyed_object_stops_silently()
    {
        using var s = new TweenScene();
        var tint = s.Box.AddComponent<Tint>();
        int callbacks = 0;
        // Both callbacks count into one number that must stay 0: losing the target is neither a
        // completion nor a kill that gets reported.
        var move = s.transform.MoveXTo(10f, 1f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        var fade = tint.FadeTo(0f, 1f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        s.Step(10);
        EngineObject.Destroy(s.Box);
        s.Step(2);

        Assert.Equal(ScheduleState.Cancelled, move.state);
        Assert.Equal(ScheduleState.Cancelled, fade.state);
        Assert.False(move.IsActive());
        Assert.False(Tweening.IsTweening(s.transform));
        // Two seconds of frames, twice the length of the tweens, give a forgotten one time to
        // finish and call back.
        s.Step(120);
        Assert.Equal(0, callbacks);
        Assert.Empty(s.Host.Exceptions);
    }

    [Fact]
    public void A_tween_linked_to_a_destroyed_object_stops_silently()
    {
        using var s = new TweenScene();
        bool called = false;
        // A delayed call moves no object, so the link is what ties it to the box and cancels it on
        // destruction.
        var call = Animate.DelayedCall(0.5f, () => called = true).SetLink(s.Box);
        EngineObject.Destroy(s.Box);
        s.Step(60);
        Assert.False(called);
        Assert.Equal(ScheduleState.Cancelled, call.state);
    }

    /// <summary>
    /// One second is 60 frames. With the clock stopped, only the call that ignores the time scale
    /// fires in the first 600 frames; the other keeps -1.
    /// </summary>
    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, -1)]
    public void A_delayed_call_ignores_a_stopped_clock_only_when_asked(bool ignoreTimeScale, int expectedFrame)
    {
        using var s = new TweenScene();
        int firedAt = -1;
        int calls = 0;
        int start = Time.frameCount;
        Time.timeScale = 0f;
        Animate.DelayedCall(1f, () => { firedAt = Time.frameCount - start; calls++; }, ignoreTimeScale);
        s.Step(600);
        Assert.Equal(expectedFrame, firedAt);

        Time.timeScale = 1f;
        // With the clock running again the waiting call gets its full 60 frames and fires, while
        // the one that has already fired must not do so again. Both cases end with one call.
        s.Step(60);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Completing_a_delayed_call_makes_the_call_only_with_callbacks(bool withCallbacks, int expectedCalls)
    {
        using var s = new TweenScene();
        int calls = 0;
        var call = Animate.DelayedCall(5f, () => calls++);
        s.Step();
        call.Complete(withCallbacks);
        // The call was due after 300 frames, so 400 show that completing it without callbacks
        // drops it for good. It still counts as Done, not as Cancelled.
        s.Step(400);
        Assert.Equal(expectedCalls, calls);
        Assert.Equal(ScheduleState.Done, call.state);
    }

    [Fact]
    public void Loading_a_scene_kills_its_tweens_silently_but_persistent_objects_keep_theirs()
    {
        using var s = new TweenScene();
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        int callbacks = 0;
        var local = s.transform.MoveXTo(1f, 1f).OnKill(() => callbacks++);
        // This call has no target, yet it goes with the scene in which it was started. The tween
        // on the persistent object runs on to its end.
        var call = Animate.DelayedCall(0.5f, () => callbacks++);
        var kept = keeper.transform.MoveXTo(1f, 1f);
        s.Step(10);

        s.Host.LoadScene("Other");
        s.Step(60);
        Assert.Equal(ScheduleState.Cancelled, local.state);
        Assert.Equal(ScheduleState.Cancelled, call.state);
        Assert.Equal(0, callbacks);
        Assert.Equal(ScheduleState.Done, kept.state);
        Assert.Equal(1f, keeper.transform.position.X);
    }

    [Fact]
    public void Tweens_are_found_by_target_or_id_to_kill_complete_or_query()
    {
        using var s = new TweenScene();
        var t = s.transform;
        bool completed = false;
        t.MoveXTo(5f, 1f);
        t.ScaleTo(3f, 1f).OnComplete(() => completed = true);
        Tweening.To(() => 0f, _ => { }, 1f, 1f).SetId("fill");
        var other = new GameObject("other").transform;
        other.MoveXTo(1f, 1f);
        s.Step();

        Assert.True(Tweening.IsTweening(t));
        Assert.True(Tweening.IsTweening("fill"));
        // Complete and KillTweens return how many tweens they affected: one by id here, then the
        // move and the scale on the same transform.
        Assert.Equal(1, Tweening.Complete("fill"));
        Assert.False(Tweening.IsTweening("fill"));

        // Killing with complete set first jumps to the end values and runs the completion
        // callbacks, hence a scale of 3 and the flag set after a single step.
        Assert.Equal(2, t.KillTweens(complete: true));
        Assert.True(completed);
        Assert.Equal(3f, t.localScale.X);
        Assert.False(Tweening.IsTweening(t));
        Assert.True(Tweening.IsTweening(other));
        Assert.Equal(0, t.KillTweens());

        // Only the other object's move is left by now, so one kill empties the list.
        Assert.Equal(1, Tweening.KillAll());
        Assert.Equal(0, Tweening.TotalActiveTweens());
    }

    [Fact]
    public void A_tween_set_up_with_a_target_later_joins_that_objects_scene()
    {
        using var s = new TweenScene();
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        float v = 0f;
        // Built from a getter and a setter, the tween knows no object at first. Setting a
        // persistent target moves it out of the current scene, so the load does not cancel it.
        var t = Tweening.To(() => v, x => v = x, 1f, 1f).SetTarget(keeper);
        s.Host.LoadScene("Other");
        s.Step(60);
        Assert.Equal(1f, v);
        Assert.Equal(ScheduleState.Done, t.state);
    }

    [Fact]
    public void Ticking_running_tweens_allocates_nothing()
    {
        using var s = new TweenScene();
        var t = s.transform;
        var tint = s.Box.AddComponent<Tint>();
        float v = 0f;
        // Durations of 50 and 100 s keep these tweens from finishing or reaching a callback during
        // the measurement, so only the steady per-frame work is counted.
        t.MoveTo(new(1, 2, 3), 100f).SetLoops(-1, LoopType.Yoyo);
        t.LocalRotateTo(new(0, 0, 720), 100f, RotateMode.FastBeyond360).SetEase(Ease.OutElastic);
        t.ScaleTo(2f, 100f).SetEase(AnimationCurve.EaseInOut(0, 0, 1, 1));
        t.ShakePosition(100f, 1f);
        tint.ColorTo(Color.red, 100f).SetEase(Ease.InOutFlash);
        Tweening.To(() => v, x => v = x, 1f, 100f).SetUpdate(true);
        Tweening.Sequence().Append(t.MoveYTo(1f, 50f)).AppendCallback(() => v = 2f).Append(t.PunchScale(new(1, 1, 1), 50f)).SetLoops(-1);
        Animate.DelayedCall(100f, () => v = 3f);
        // These frames get the one-time work of starting the tweens done before the counter is
        // read.
        s.Step(5);

        var runner = SceneManager.ActiveTweens;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Ticks the runner directly, so allocations elsewhere in a host frame do not count.
            // The counter covers this thread alone, which keeps other tests out of the result.
            runner.Tick();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
