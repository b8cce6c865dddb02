/*
 * Checks how AnimationCurve blends between keys, wraps times outside them and keeps its key list
 * in order. Each test builds a small curve whose values can be worked out by hand, evaluates it at
 * chosen times and compares. No scene or clock takes part and each test makes its own curve, so
 * the order of the tests does not matter.
 */
namespace Marbolix.Engine.Tests.Tweens;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.028f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.972f)]
    [InlineData(1f, 1f)]
    public void Flat_tangents_give_a_smooth_s_curve(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(t), 5);
    }

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(3f, 15f)]
    [InlineData(4f, 20f)]
    public void A_linear_curve_is_a_straight_line_between_its_ends(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(2, 10, 4, 20).Evaluate(t), 4);
    }

    [Fact]
    public void Segments_follow_the_key_tangents()
    {
        // leaves the first key with slope 2, arrives flat: h10·2 + h01 at s = 0.5 is 0.125·2 + 0.5
        var curve = new AnimationCurve(new Keyframe(1, 1, 0, 0), new Keyframe(0, 0, 0, 2));
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);
        // The keys were passed latest first, so this shows that the constructor sorts them by
        // time.
        Assert.Equal(0f, curve[0].time);
    }

    /// <summary>
    /// Between 0 and 2 the value equals the time, so each expected number is the wrapped time
    /// itself. Looping repeats every 2, so -0.5 becomes 1.5. Ping-pong repeats every 4, so 2.5 is
    /// mirrored to 1.5 and 4.5 comes round to 0.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Default, -1f, 0f)]
    [InlineData(WrapMode.ClampForever, 3.5f, 2f)]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(WrapMode.Loop, -0.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 2.5f, 1.5f)]
    [InlineData(WrapMode.PingPong, 4.5f, 0.5f)]
    public void Outside_its_keys_the_curve_clamps_loops_or_ping_pongs(WrapMode mode, float t, float expected)
    {
        var curve = AnimationCurve.Linear(0, 0, 2, 2);
        curve.preWrapMode = mode;
        curve.postWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        // The infinity is the first key's outgoing tangent. It turns the segment into a step: 1 is
        // held right up to time 1, where the second key's 5 takes over.
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Keys_are_added_in_time_order_and_a_taken_time_is_refused()
    {
        var curve = new AnimationCurve();
        // A curve with no keys evaluates to 0, and one with a single key gives that key's value at
        // a time far before it. AddKey returns the index the key landed on, so adding time 0 after
        // time 1 gives 0 again.
        Assert.Equal(0f, curve.Evaluate(0.3f));
        Assert.Equal(0, curve.AddKey(1f, 1f));
        Assert.Equal(1f, curve.Evaluate(-5f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(0.5f, 0.5f));
        Assert.Equal(-1, curve.AddKey(0.5f, 9f));
        Assert.Equal([0f, 0.5f, 1f], curve.keys.Select(k => k.time));
        // the middle key's tangent follows its neighbours, so the curve stays a line
        Assert.Equal(0.25f, curve.Evaluate(0.25f), 2);
        curve.RemoveKey(1);
        Assert.Equal(2, curve.length);
    }

    [Fact]
    public void A_copied_object_gets_its_own_curve()
    {
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        // The remapper returns its argument unchanged, so a difference between the two curves can
        // only come from the copy owning its keys.
        var copy = (AnimationCurve)((ICloneRemappable)curve).CloneRemapped(v => v);
        copy.MoveKey(1, new Keyframe(1, 7));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(7f, copy.Evaluate(1f));
    }
}
