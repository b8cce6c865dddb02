using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The animator controllers of the ball templates, shared by every copy. A ball waits in "Idle";
/// "TriggerActive" pops its body up and holds it there while it is chained (stars spin, cubes and
/// pyramids turn), "TriggerIdle" settles it back (a new ball lands with the same small settle).
/// Every trigger is taken from every state, so none is left pending to fire later by surprise;
/// two transitions in all keep the idle balls' animators cheap. The bomb's spark has its own: a
/// fizz, and "Sparks".
/// </summary>
public static class BallAnimators
{
    public const string TriggerIdle = "TriggerIdle";
    public const string TriggerActive = "TriggerActive";
    public const string TriggerSparks = "Sparks";

    /// <summary>Name of the child the ball clips move; every template has it.</summary>
    public const string BodyPath = "Body";

    /// <summary>The spark child of a bomb.</summary>
    public const string SparkName = "Spark";

    /// <summary>Scale of a chained ball's body.</summary>
    public const float ActiveScale = 1.14f;

    private static readonly Lazy<AnimatorController> PopController = new(() => BallController("BallPop", null, 0f));
    private static readonly Lazy<AnimatorController> SpinController = new(() => BallController("BallSpin", 'z', 360f));
    private static readonly Lazy<AnimatorController> TurnController = new(() => BallController("BallTurn", 'y', 90f));
    private static readonly Lazy<AnimatorController> Spark = new(SparkController);

    /// <summary>The controller a body shape plays.</summary>
    public static AnimatorController ForShape(SkinShape shape) => shape switch
    {
        SkinShape.Star => SpinController.Value,
        SkinShape.Pyramid or SkinShape.Cube => TurnController.Value,
        _ => PopController.Value,
    };

    /// <summary>The bomb spark's controller: "Fizz" by default, "Burst" on "Sparks".</summary>
    public static AnimatorController SparkAnimator => Spark.Value;

    private static AnimatorController BallController(string name, char? spinAxis, float spinDegrees)
    {
        var c = new AnimatorController("Idle") { name = name };

        var pop = new AnimatorClip("Active", 0.2f) { targetPath = BodyPath };
        pop.SetUniformScale(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.55f, ActiveScale + 0.1f), new Keyframe(1f, ActiveScale)));
        c.AddState("Active", pop).next = "ActiveHold";

        var hold = new AnimatorClip("ActiveHold", spinAxis is null ? 1.1f : 1.4f, loop: true) { targetPath = BodyPath };
        hold.SetUniformScale(new AnimationCurve(new Keyframe(0f, ActiveScale), new Keyframe(0.5f, ActiveScale + 0.04f), new Keyframe(1f, ActiveScale)));
        if (spinAxis == 'z')
        {
            hold.rotationZ = AnimationCurve.Linear(0f, 0f, 1f, spinDegrees);
        }
        else if (spinAxis == 'y')
        {
            hold.rotationY = AnimationCurve.Linear(0f, 0f, 1f, spinDegrees);
        }
        c.AddState("ActiveHold", hold);

        var settle = new AnimatorClip("Settle", 0.14f) { targetPath = BodyPath };
        settle.SetUniformScale(AnimationCurve.EaseInOut(0f, ActiveScale, 1f, 1f));
        c.AddState("Settle", settle).next = "Idle";

        // from any state, so a trigger is always used up at once (a fresh ball's "TriggerIdle" too)
        c.AddTrigger(TriggerActive, "Active", canTransitionToSelf: true);
        c.AddTrigger(TriggerIdle, "Settle", canTransitionToSelf: true);
        return c;
    }

    private static AnimatorController SparkController()
    {
        var c = new AnimatorController("Fizz") { name = "BombSpark" };
        var fizz = new AnimatorClip("Fizz", 0.24f, loop: true);
        fizz.SetUniformScale(new AnimationCurve(new Keyframe(0f, 0.85f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 0.85f)));
        c.AddState("Fizz", fizz);

        // the lit fuse: the spark swells and throws many more sparks until the bomb goes off
        var burst = new AnimatorClip("Burst", 1f);
        burst.SetUniformScale(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.7f, 1.8f), new Keyframe(1f, 2.6f)));
        burst.SetSample(static (go, t) =>
        {
            if (go.GetComponent<ParticleSystem>() is { } ps && ps.IsAlive())
            {
                ps.emission.rateOverTime = Mathf.Lerp(60f, 160f, t);
            }
        });
        c.AddState("Burst", burst).next = "Burst";
        c.AddTrigger(TriggerSparks, "Burst", "Fizz");
        c.AddTrigger(TriggerSparks, "Burst", "Burst", canTransitionToSelf: true);
        return c;
    }
}
