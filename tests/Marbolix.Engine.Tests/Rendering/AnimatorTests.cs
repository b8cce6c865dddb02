/*
 * Checks how an Animator moves between states, drives its object's transform and restores the pose
 * it started from. Start loads a scene whose one object has a scale of 2 and a height of 5, with
 * an Animator on the controller from BallController. The tests then set triggers and advance the
 * host, reading state and transform in between. The base pose is deliberately not the identity, so
 * clip values have to combine with it instead of replacing it.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.Rendering;

[Collection("Host")]
public sealed class AnimatorTests
{
    // the way a ball is set up: an idle state, a pulse while active, and a one-off pop
    private static AnimatorController BallController()
    {
        // The name passed here is the starting state. Idle gets no clip, so the object rests in
        // its own pose there.
        var c = new AnimatorController("Idle") { name = "ball" };
        // Curve times are fractions of the clip's length, not seconds: the peak at 0.5 comes 0.2 s
        // into the 0.4 s pulse.
        var pulse = new AnimatorClip("Pulse", 0.4f, loop: true)
            .SetUniformScale(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f)));
        // Pop does not loop, so it runs once and falls back to Idle. The null curves leave x and z
        // alone.
        var pop = new AnimatorClip("Pop", 0.5f)
            .SetUniformScale(AnimationCurve.Linear(0f, 1f, 1f, 2f))
            .SetPosition(null, AnimationCurve.Linear(0f, 0f, 1f, 1f), null);
        c.AddState("Active", pulse);
        c.AddState("Pop", pop);
        c.AddTrigger("TriggerActive", "Active");
        c.AddTrigger("TriggerIdle", "Idle");
        // This trigger can be taken from Idle alone; the two above name no source state.
        c.AddTrigger("TriggerPop", "Pop", fromState: "Idle");
        return c;
    }

    private static GameHost Start(out Animator animator)
    {
        Animator? made = null;
        var host = TestHost.Engine(new GameHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        host.RegisterScene("T", _ =>
        {
            var go = new GameObject("ball");
            go.transform.localScale = new Vector3(2f, 2f, 2f);
            go.transform.localPosition = new Vector3(0f, 5f, 0f);
            made = go.AddComponent<Animator>();
            made.runtimeAnimatorController = BallController();
        });
        // Loading runs the builder above, which fills in made; before this call it is still null.
        host.LoadScene("T");
        animator = made!;
        return host;
    }

    [Fact]
    public void A_trigger_starts_its_clip_which_ends_back_in_the_idle_pose()
    {
        using var host = Start(out var animator);
        var t = animator.transform;
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("TriggerPop");
        Assert.True(animator.IsInState("Pop"));
        // Half of the 0.5 s clip: scale multiplies the base, 2 * 1.5 = 3, while position adds to
        // it, 5 + 0.5 = 5.5. The ranges leave room for whole frames.
        host.Advance(0.25);
        Assert.InRange(t.localScale.X, 2.8f, 3.3f);     // half way from ×1 to ×2
        Assert.InRange(t.localPosition.Y, 5.4f, 5.7f);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo().normalizedTime, 0.45f, 0.6f);

        // 0.55 s in all is past the clip's end, and the pose must come back exactly, without
        // rounding left over.
        host.Advance(0.3);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(new Vector3(2f, 2f, 2f), t.localScale);
        Assert.Equal(new Vector3(0f, 5f, 0f), t.localPosition);
    }

    [Fact]
    public void A_looping_clip_runs_until_another_trigger_and_then_gives_the_pose_back()
    {
        using var host = Start(out var animator);
        animator.SetTrigger("TriggerActive");
        var scales = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            scales.Add(animator.transform.localScale.X);
        }
        Assert.True(animator.IsInState("Active"));
        // The peak is 2 * 1.2 = 2.4 and the low point is the base scale of 2; sampled frames may
        // miss both slightly.
        Assert.InRange(scales.Max(), 2.3f, 2.4f);
        Assert.InRange(scales.Min(), 2f, 2.05f);

        animator.SetTrigger("TriggerIdle");
        host.Step();
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(2f, animator.transform.localScale.X);
    }

    [Fact]
    public void A_trigger_waits_for_a_state_it_can_leave_and_unknown_ones_are_logged_once()
    {
        using var log = new LogCapture();
        using var host = Start(out var animator);
        animator.SetTrigger("TriggerActive");
        animator.SetTrigger("TriggerPop");          // only from Idle: it waits
        Assert.True(animator.IsInState("Active"));
        Assert.True(animator.IsTriggerSet("TriggerPop"));

        // No step runs between these calls, so one SetTrigger has to carry the animator from
        // Active through Idle into Pop and use up the waiting trigger.
        animator.SetTrigger("TriggerIdle");         // back in Idle, the waiting trigger is taken
        Assert.True(animator.IsInState("Pop"));
        Assert.False(animator.IsTriggerSet("TriggerPop"));

        animator.SetTrigger("TriggerNoSuch");
        animator.SetTrigger("TriggerNoSuch");
        host.Step();
        Assert.True(animator.IsInState("Pop"));
        // Set twice but logged once, and neither the state nor the host is disturbed.
        Assert.Single(log.LinesWith("TriggerNoSuch"));
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_copy_starts_idle_on_the_shared_controller_and_a_re_enabled_animator_starts_over()
    {
        using var host = Start(out var animator);
        animator.SetTrigger("TriggerActive");
        // Moves the pulse away from its first frame, so the original's scale differs from 2 when
        // the copy is made.
        host.Step(3);
        var copy = EngineObject.Instantiate(animator.gameObject).GetComponent<Animator>()!;
        Assert.Same(animator.runtimeAnimatorController, copy.runtimeAnimatorController);
        Assert.True(copy.IsInState("Idle"));
        Assert.NotEqual(2f, animator.transform.localScale.X);
        Assert.Equal(2f, copy.transform.localScale.X);      // not caught half way through the pulse
        Assert.True(animator.IsInState("Active"));

        // The pose has to return during this assignment, as no step follows before the check.
        animator.enabled = false;
        Assert.Equal(2f, animator.transform.localScale.X);  // the pose is given back
        animator.enabled = true;
        Assert.True(animator.IsInState("Idle"));
    }
}
