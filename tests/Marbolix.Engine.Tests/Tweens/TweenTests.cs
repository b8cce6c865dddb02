/*
 * Pins down how tweens behave frame by frame: when values are captured and written, how delays,
 * loops, pauses and kills act, and how often callbacks fire. A test builds a TweenScene, starts a
 * tween on its box or on a local variable, steps whole frames of 1/60 s and then compares values,
 * states and callback counts. Where a value midway is compared with an exact number, the ease is
 * linear or a given curve, so the number can be worked out by hand from the frame count.
 */
using System.Collections;

namespace Marbolix.Engine.Tests.Tweens;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These tests reach Tweening and Time
/// through static members, so running two at once could mix their state.
/// </summary>
[Collection("Host")]
public class TweenTests
{
    private static float X(TweenScene s) => s.transform.position.X;

    [Fact]
    public void A_tween_changes_nothing_until_the_next_tick_and_starts_from_the_value_it_finds_then()
    {
        using var s = new TweenScene();
        int completes = 0;
        var t = s.transform.MoveXTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++);
        // Moved after the tween was made but before its first tick, so the tween must start from
        // 4, not 0. One frame then covers 1/60 of the remaining 6, giving 4.1, and 59 frames give
        // 9.9.
        s.transform.position = new(4f, 0, 0);
        Assert.Equal(ScheduleState.Waiting, t.state);
        Assert.True(t.IsPlaying());

        s.Step();
        Assert.Equal(4.1f, X(s), 4);
        Assert.Equal(ScheduleState.Running, t.state);

        s.Step(58);
        Assert.Equal(9.9f, X(s), 4);
        Assert.True(t.IsActive());

        s.Step();
        // Compared without a tolerance: the last tick must land on the end value itself, not on a
        // sum of rounded steps.
        Assert.Equal(10f, X(s));
        Assert.Equal(ScheduleState.Done, t.state);
        Assert.False(t.IsActive());
        // Extra frames after the end would expose a second OnComplete.
        s.Step(10);
        Assert.Equal(1, completes);
        Assert.Empty(s.Host.Exceptions);
    }

    [Fact]
    public void A_zero_duration_tween_lands_on_its_first_tick()
    {
        using var s = new TweenScene();
        int completes = 0;
        s.transform.ScaleTo(2f, 0f).OnComplete(() => completes++);
        // Even with no duration the value is not written at creation; the write waits for the
        // tick.
        Assert.Equal(1f, s.transform.localScale.X);
        s.Step();
        Assert.Equal(2f, s.transform.localScale.X);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_capture_of_start_values()
    {
        using var s = new TweenScene();
        int starts = 0;
        // 0.51 s is 30.6 frames, so the delay ends inside frame 31, not on a frame boundary. That
        // makes the carried-over time visible.
        var t = s.transform.MoveXTo(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.51f).OnStart(() => starts++);
        s.Step(30);
        Assert.Equal(0f, X(s));
        Assert.Equal(ScheduleState.Waiting, t.state);
        Assert.Equal(0, starts);

        // Moved while the delay still holds, so the start value captured in frame 31 must be 2 and
        // the distance 8.
        s.transform.position = new(2f, 0, 0);
        s.Step();
        Assert.Equal(1, starts);
        // the frame's time beyond the delay already counts: 31/60 − 0.51 s of 0.5 s
        Assert.Equal(2f + (8f * ((31f / 60f) - 0.51f) / 0.5f), X(s), 3);
        s.Step(14);
        Assert.Equal(2f + (8f * ((45f / 60f) - 0.51f) / 0.5f), X(s), 3);
        // Frame 60 is 0.49 s into the 0.5 s tween, just short of the end; frame 61 passes it.
        s.Step(15);
        Assert.True(X(s) < 10f);
        s.Step();
        Assert.Equal(10f, X(s));
        Assert.Equal(1, starts);
    }

    [Theory]
    [InlineData(1, LoopType.Restart, 1f, 1f)]
    [InlineData(2, LoopType.Restart, 0.4f, 1f)]
    [InlineData(2, LoopType.Yoyo, 0.6f, 0f)]
    [InlineData(3, LoopType.Yoyo, 0.6f, 1f)]
    [InlineData(3, LoopType.Incremental, 1.4f, 3f)]
    public void Loops_restart_turn_back_or_build_on_the_last_one(int loops, LoopType type, float valueInSecondLoop, float endValue)
    {
        using var s = new TweenScene();
        int steps = 0;
        int completes = 0;
        s.transform.MoveXTo(1f, 0.25f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        // One loop takes 15 frames, so 6 frames of the second have run. Restart gives 0.4, Yoyo
        // runs back to 0.6, and Incremental adds 0.4 to the 1 already reached.
        s.Step(21); // 0.35 s: 40% into the second loop (or past the end of a single one)
        Assert.Equal(valueInSecondLoop, X(s), 4);
        // Brings the total to 15 frames per loop plus 60 spare ones, which would reveal a loop too
        // many or a repeated OnComplete.
        s.Step((15 * loops) - 21 + 60);
        Assert.Equal(endValue, X(s));
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Endless_loops_keep_running()
    {
        using var s = new TweenScene();
        int steps = 0;
        bool completed = false;
        var t = s.transform.MoveXTo(1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true);
        // 600 frames make 40 loops of 15. The 40 finished loops are an even number, so the Yoyo is
        // running forward again, and 6 more frames put it at 0.4.
        s.Step(600 + 6);
        Assert.True(t.IsActive());
        Assert.True(t.IsPlaying());
        Assert.Equal(ScheduleState.Running, t.state);
        Assert.False(completed);
        Assert.Equal(40, steps);
        Assert.Equal(0.4f, X(s), 3);
        Assert.True(float.IsPositiveInfinity(t.Duration()));

        t.Complete(); // has no end to jump to
        Assert.True(t.IsActive());
    }

    [Theory]
    [InlineData(true, 10f, 1, ScheduleState.Done)]
    [InlineData(false, 1.5f, 0, ScheduleState.Cancelled)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_firing_OnComplete_once(bool complete, float x, int completes, ScheduleState state)
    {
        using var s = new TweenScene();
        int completed = 0;
        int killed = 0;
        var t = s.transform.MoveXTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        // 9 of 60 frames bring X to 1.5, which a plain kill must leave in place; a completing kill
        // writes 10 at once, before another step.
        s.Step(9);
        t.Kill(complete);
        Assert.Equal(x, X(s), 4);
        s.Step(120);
        Assert.Equal(x, X(s), 4);
        Assert.Equal(completes, completed);
        Assert.Equal(1, killed);
        Assert.Equal(state, t.state);
        Assert.False(t.IsActive());

        t.Kill(true); // a dead handle ignores further calls
        // The calls on null must not throw, which works only if Kill and IsActive are extension
        // methods, since an instance call would raise a NullReferenceException.
        Tween? none = null;
        none.Kill();
        Assert.False(none.IsActive());
        Assert.Equal(completes, completed);
    }

    [Fact]
    public void Cancel_is_a_plain_kill()
    {
        using var s = new TweenScene();
        bool completed = false;
        var t = s.transform.MoveXTo(10f, 1f).OnComplete(() => completed = true);
        s.Step(3);
        t.Cancel();
        s.Step(100);
        Assert.Equal(ScheduleState.Cancelled, t.state);
        Assert.False(completed);
        Assert.True(X(s) < 10f);
    }

    [Fact]
    public void Tweens_killed_from_inside_callbacks_stop_cleanly()
    {
        using var s = new TweenScene();
        // Slots in pairs, OnComplete then OnKill: 0 and 1 for selfKill, 2 and 3 for selfComplete,
        // 4 and 5 for killsOnComplete. Only slot 0 stays at zero, because selfKill dies without
        // completing.
        var counts = new int[6];
        Tween? selfKill = null;
        Tween? selfComplete = null;
        Tween? killedByOther = null;
        int updatesA = 0;
        int updatesB = 0;
        selfKill = Tweening.To(() => 0f, _ => { }, 1f, 1f)
            .OnUpdate(() => { if (++updatesA == 3) selfKill.Kill(); })
            .OnComplete(() => counts[0]++).OnKill(() => counts[1]++);
        selfComplete = Tweening.To(() => 0f, _ => { }, 1f, 1f)
            .OnUpdate(() => { if (++updatesB == 3) selfComplete.Kill(true); })
            .OnComplete(() => counts[2]++).OnKill(() => counts[3]++);
        // The lambda reads killedByOther when it runs, on the first tick, by which time the
        // variable below is set. The victim staying at 0 shows it was stopped before it wrote any
        // progress.
        Tweening.To(() => 0f, _ => { }, 1f, 0.1f).OnStart(() => killedByOther.Kill());
        float victim = 0f;
        killedByOther = Tweening.To(() => victim, v => victim = v, 1f, 0.1f);
        Tween? killsOnComplete = null;
        killsOnComplete = Tweening.To(() => 0f, _ => { }, 1f, 0.1f)
            .OnComplete(() => { counts[4]++; killsOnComplete.Kill(); }).OnKill(() => counts[5]++);

        s.Step(120);
        Assert.Equal([0, 1, 1, 1, 1, 1], counts);
        Assert.Equal(3, updatesA);
        Assert.Equal(0f, victim);
        Assert.Empty(s.Host.Exceptions);
        Assert.Equal(0, Tweening.TotalActiveTweens());
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_runner_goes_on()
    {
        // Called before the scene is built because this test provokes exceptions on purpose.
        HostGuard.ExpectExceptions();
        using var s = new TweenScene();
        var faulty = s.transform.MoveXTo(1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        float other = 0f;
        Tweening.To(() => other, v => other = v, 5f, 0.1f);
        var badSetter = Tweening.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);

        s.Step(10);
        Assert.Equal(5f, other);
        Assert.Equal(1f, X(s));
        Assert.Equal(ScheduleState.Done, faulty.state);
        Assert.Equal(ScheduleState.Cancelled, badSetter.state);
        // The throwing OnUpdate is reported on all 6 frames of its 0.1 s and the tween still
        // finishes. The throwing setter is reported once, because its tween is cancelled at the
        // first failure.
        Assert.Equal(6 + 1, s.Host.Exceptions.Count);
    }

    [Fact]
    public void Time_scale_holds_game_time_tweens_but_not_independent_ones()
    {
        using var s = new TweenScene();
        float game = 0f;
        float real = 0f;
        Tweening.To(() => game, v => game = v, 1f, 0.5f).SetEase(Ease.Linear);
        Tweening.To(() => real, v => real = v, 1f, 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0f;
        s.Step(15);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 4);
        // At double speed 15 frames are worth 0.5 s, the whole game-time tween. The independent
        // one only gets its second 0.25 s.
        Time.timeScale = 2f;
        s.Step(15);
        Assert.Equal(1f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Pause_holds_a_tween_and_Play_resumes_it()
    {
        using var s = new TweenScene();
        int plays = 0;
        var t = s.transform.MoveXTo(10f, 1f).SetEase(Ease.Linear).OnPlay(() => plays++);
        s.Step(30);
        t.Pause();
        Assert.False(t.IsPlaying());
        s.Step(30);
        Assert.Equal(5f, X(s), 4);
        t.Play();
        s.Step(30);
        Assert.Equal(10f, X(s));
        // One call for the first start and one for the resume after Pause.
        Assert.Equal(2, plays);
    }

    [Fact]
    public void From_jumps_to_the_given_value_now_and_plays_back_to_the_current_one()
    {
        using var s = new TweenScene();
        s.transform.ScaleTo(1.2f, 0.1f).From();
        Assert.Equal(1.2f, s.transform.localScale.Y);
        s.Step(3);
        // No ease is set, so halfway only a range is checked; the lower bound just above 1 shows
        // the tween has not ended yet.
        Assert.InRange(s.transform.localScale.Y, 1.0001f, 1.2f);
        s.Step(3);
        Assert.Equal(1f, s.transform.localScale.Y);
    }

    [Fact]
    public void Relative_end_values_are_changes_from_the_start()
    {
        using var s = new TweenScene();
        s.transform.position = new(2f, 0, 0);
        s.transform.MoveXTo(3f, 0.1f).SetRelative();
        s.Step(6);
        // 2 + 3 = 5; read as an absolute end value, the 3 would have given 3.
        Assert.Equal(5f, X(s));
    }

    [Fact]
    public void Goto_jumps_and_pauses_and_Restart_replays_a_kept_tween()
    {
        using var s = new TweenScene();
        int completes = 0;
        var t = s.transform.MoveXTo(10f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completes++);
        // Called before any tick, so Goto itself has to capture the start value, write 5 and leave
        // the tween paused.
        t.Goto(0.5f);
        Assert.Equal(5f, X(s), 4);
        Assert.Equal(0.5f, t.Elapsed(), 4);
        s.Step(10);
        Assert.Equal(5f, X(s), 4);

        t.Play();
        s.Step(30);
        // SetAutoKill(false) keeps the finished tween active, and Restart below depends on that.
        Assert.True(t.IsActive());
        Assert.True(t.IsComplete());
        Assert.False(t.IsPlaying());
        Assert.Equal(1, completes);

        t.Restart();
        Assert.Equal(0f, X(s));
        s.Step(60);
        Assert.Equal(10f, X(s));
        Assert.Equal(2, completes);
    }

    [Fact]
    public void A_curve_eases_over_its_own_time_span()
    {
        using var s = new TweenScene();
        // The keys span 0 to 2 while the tween lasts 1 s, so half the duration reads the curve at
        // 1, giving 0.9 of 10. Without that stretching the tween would end at 9.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0.9f), new Keyframe(2, 1));
        float v = 0f;
        Tweening.To(() => v, x => v = x, 10f, 1f).SetEase(curve);
        s.Step(30);
        Assert.Equal(9f, v, 3);
        s.Step(30);
        Assert.Equal(10f, v);
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween_to_complete()
    {
        using var s = new TweenScene();
        var waiter = s.Box.AddComponent<Waiter>();
        var t = s.transform.MoveXTo(1f, 0.5f);
        waiter.StartCoroutine(waiter.WaitFor(t));
        s.Step(30);
        // Either answer is accepted, because a finished tween without SetAutoKill(false) may
        // already be inactive.
        Assert.True(t.IsComplete() || !t.IsActive());
        Assert.False(waiter.done); // routines run before tweens in a frame
        s.Step();
        Assert.True(waiter.done);
    }

    public sealed class Waiter : Behaviour
    {
        public bool done;

        /// <summary>
        /// Runs on past the yield only once the tween has ended, so the flag records the frame in
        /// which the routine was resumed.
        /// </summary>
        public IEnumerator WaitFor(Tween t)
        {
            yield return t.WaitForCompletion();
            done = true;
        }
    }
}
