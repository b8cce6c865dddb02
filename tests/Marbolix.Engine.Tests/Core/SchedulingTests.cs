/*
 * Checks timed calls, routines and delayed destruction against the host's simulated clock. Start
 * gives each test a loaded scene with one Probe; the test schedules work on it, steps frames or
 * advances seconds, and reads the journal, a local list or the handle's state. Waits are checked a
 * little before and after they are due, because work runs on frame boundaries.
 */
using System.Collections;

namespace Marbolix.Engine.Tests.Core;

[Collection("Host")]
public sealed class SchedulingTests
{
    /// <summary>
    /// The probe is non-null on return because LoadScene has run the builder by then. Ownership of
    /// the host passes to the caller, which is why tests bind it to a using variable.
    /// </summary>
    private static (GameHost Host, Probe Probe) Start()
    {
        Probe? p = null;
        var host = TestHost.Engine(new GameHostOptions());
        host.RegisterScene("T", _ =>
        {
            p = new GameObject("a").AddComponent<Probe>();
        });
        host.LoadScene("T");
        return (host, p!);
    }

    [Fact]
    public void A_call_cancelled_and_rearmed_in_a_burst_fires_once_half_a_second_after_the_last_rearm()
    {
        var (host, p) = Start();
        using var _ = host;
        double lastArm = 0;
        var fired = new List<double>();
        // Each use of this name makes a new delegate, so cancelling and IsInvoking must match by
        // target and method, not by reference.
        void Check() => fired.Add(Time.timeAsDouble);
        for (int i = 0; i < 10; i++)
        {
            p.CancelInvoke(Check);
            p.Invoke(Check, 0.5f);
            lastArm = Time.timeAsDouble;
            // Three frames are 0.05 s, so a rearm always comes well before the 0.5 s are up. A
            // call left uncancelled would show up as a second entry in fired.
            host.Step(3);
        }
        Assert.True(p.IsInvoking(Check));
        host.Advance(1.0);

        var only = Assert.Single(fired);
        // A call fires on the first frame at or after its due time, so it may be up to one frame
        // (1/60 s) late.
        Assert.InRange(only - lastArm, 0.5 - 1e-6, 0.5 + (1.0 / 60) + 1e-6);
        Assert.False(p.IsInvoking(Check));
    }

    [Fact]
    public void Repeating_calls_keep_their_rate_and_stop_when_cancelled()
    {
        var (host, p) = Start();
        using var _ = host;
        int count = 0;
        void Tick() => count++;
        var handle = p.InvokeRepeating(Tick, 0f, 1f);
        host.Advance(3.05);
        Assert.Equal(4, count); // at 0, 1, 2 and 3 s
        // The handle stops the repetition by itself, without naming the callback.
        handle.Cancel();
        host.Advance(2);
        Assert.Equal(4, count);
        Assert.Equal(ScheduleState.Cancelled, handle.state);
    }

    [Fact]
    public void A_routine_runs_its_first_step_before_StartCoroutine_returns()
    {
        var (host, p) = Start();
        using var _ = host;
        var routine = p.StartCoroutine(p.Steps("r", new WaitForSeconds(1)));
        Assert.Equal("p.r0", p.Journal[^1]);
        Assert.Equal(ScheduleState.Waiting, routine.state);
        // The two advances add up to 1.05 s and so straddle the 1 s wait.
        host.Advance(0.9);
        Assert.DoesNotContain("p.r1", p.Journal);
        host.Advance(0.15);
        Assert.Contains("p.r1", p.Journal);
    }

    [Fact]
    public void Routines_and_calls_of_a_destroyed_behaviour_never_run_again()
    {
        var (host, p) = Start();
        using var _ = host;
        var routine = p.StartCoroutine(p.Steps("r", null));
        var call = p.Invoke(p.Ping, 0.1f);
        EngineObject.Destroy(p.gameObject);
        host.Advance(0.5);
        // Looks for r2 and not r1, since destruction takes effect at the end of the frame and the
        // routine may still take one step before that.
        Assert.DoesNotContain("p.r2", p.Journal);
        Assert.DoesNotContain("p.Ping", p.Journal);
        Assert.Equal(ScheduleState.Cancelled, routine.state);
        Assert.Equal(ScheduleState.Cancelled, call.state);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Under_time_scale_zero_only_real_time_waits_finish(bool realtime, bool expectDone)
    {
        var (host, p) = Start();
        using var _ = host;
        Time.timeScale = 0;
        object wait = realtime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
        p.StartCoroutine(p.Steps("w", wait));
        // Sixty frames are 1 s of unscaled time, twice the wait, while scaled time stands still.
        host.Step(60);
        Assert.Equal(expectDone, p.Journal.Contains("p.w1"));
    }

    [Fact]
    public void A_routine_waits_on_a_nested_routine_and_on_a_condition()
    {
        var (host, p) = Start();
        using var _ = host;
        bool gate = false;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner0");
            yield return null;
            log.Add("inner1");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("after-inner");
            yield return new WaitUntil(() => gate);
            log.Add("after-gate");
        }
        p.StartCoroutine(Outer());
        // The nested routine starts within the same StartCoroutine call, before any frame runs.
        Assert.Equal(["inner0"], log);
        host.Step(3);
        Assert.Equal(["inner0", "inner1", "after-inner"], log);
        // The condition is checked again while waiting, so one step is enough once it holds.
        gate = true;
        host.Step();
        Assert.Equal("after-gate", log[^1]);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_or_its_delay()
    {
        var (host, p) = Start();
        using var _ = host;
        var other = new GameObject("b");
        EngineObject.Destroy(p.gameObject, 0.5f);
        EngineObject.Destroy(other);
        // Destroy without a delay still leaves the object alive until the current frame ends.
        Assert.True(other.IsAlive());
        host.Step();
        Assert.True(other.IsGone());
        Assert.True(p.IsAlive());
        // With the step above this passes the 0.5 s delay; the component goes together with its
        // object.
        host.Advance(0.5);
        Assert.True(p.IsGone());
        Assert.True(p.gameObject.IsGone());
        Assert.Null(host.Find<Probe>());
    }
}
