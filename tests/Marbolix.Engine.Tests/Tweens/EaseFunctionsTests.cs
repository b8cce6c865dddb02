/*
 * Checks EaseFunctions.Evaluate, which maps progress from 0 to 1 onto an eased value, as a pure
 * function without a scene. The end points are tested for each Ease, the shapes in between against
 * known values, and overshoot and flashing by sampling the curve densely. The optional third and
 * fourth arguments shape a curve; for the flash eases they are the number of flashes and how the
 * dips fade.
 */
namespace Marbolix.Engine.Tests.Tweens;

public class EaseFunctionsTests
{
    /// <summary>
    /// Reads the enum itself, so an ease added later is covered by the end point test without an
    /// edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        // Compared without a precision on purpose: a tween must land on its end value bit for bit,
        // and a result such as 0.9999999 would leave it just short.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // the same with other shape settings (elastic amplitude below 1, short period, three flashes, decays)
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f, 0.5f, 0.2f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f, 0.5f, 0.2f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f, 3f, -1f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f, 3f, 1f));
    }

    /// <summary>
    /// The values follow from the usual formulas. InBack at 0.5 with overshoot 1.70158 is 0.25 ·
    /// (2.70158 · 0.5 - 1.70158) = -0.0876975, and OutBack is 1 minus that. Unset behaves as
    /// OutQuad here: 1 - 0.5² = 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    public void Curves_have_their_textbook_values_in_between(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutElastic)]
    public void Overshooting_curves_pass_beyond_the_end_on_the_way(Ease ease)
    {
        float max = 0f;
        // Samples 0.01 to 0.99 and leaves out both ends, since the end is exactly 1 and would not
        // show an overshoot.
        for (int i = 1; i < 100; i++)
        {
            max = MathF.Max(max, EaseFunctions.Evaluate(ease, i / 100f));
        }
        Assert.True(max > 1.01f, $"{ease} peaks at {max}");
    }

    [Fact]
    public void Out_of_range_input_is_clamped()
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.OutBack, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InElastic, 7f));
        // NaN fails every ordered comparison, so a plain clamp could let it through; it has to
        // come out as the start value.
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.InQuad, float.NaN));
    }

    /// <summary>
    /// The flash count is rounded to a whole number and is at least 1: 1.70158 gives 2 peaks and 0
    /// gives 1. The curve starts low and ends high, so n peaks have n - 1 dips between them.
    /// </summary>
    [Theory]
    [InlineData(Ease.Flash, 1f, 1)]
    [InlineData(Ease.Flash, 2f, 2)]
    [InlineData(Ease.Flash, 1.70158f, 2)]
    [InlineData(Ease.Flash, 3f, 3)]
    [InlineData(Ease.InFlash, 4f, 4)]
    [InlineData(Ease.OutFlash, 3f, 3)]
    [InlineData(Ease.InOutFlash, 5f, 5)]
    [InlineData(Ease.Flash, 0f, 1)]
    public void Flash_curves_reach_the_end_as_many_times_as_asked_and_drop_back_to_the_start_between(Ease ease, float flashes, int expectedPeaks)
    {
        // The grid must be fine enough for a sample to fall within 0.001 of each peak and each
        // dip, or one would be missed.
        const int samples = 20000;
        int peaks = 0;
        int dips = 0;
        bool high = false;
        for (int i = 0; i <= samples; i++)
        {
            float v = EaseFunctions.Evaluate(ease, (float)i / samples, flashes, 0f);
            Assert.InRange(v, 0f, 1f);
            // A peak counts only after a drop to nearly 0, and a dip only after a rise to nearly
            // 1, so neighbouring samples on one peak are not counted twice.
            if (!high && v > 0.999f)
            {
                peaks++;
                high = true;
            }
            else if (high && v < 0.001f)
            {
                dips++;
                high = false;
            }
        }
        Assert.Equal(expectedPeaks, peaks);
        Assert.Equal(expectedPeaks - 1, dips);
    }

    /// <summary>
    /// With period 1 a dip bottoms out at the progress itself, 0.4 and then 0.8, so late dips are
    /// shallow. With -1 it bottoms out at 1 minus the progress, 0.6 and then 0.2. With 0 both dips
    /// reach 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0.4f, 0.8f)]
    [InlineData(-1f, 0.6f, 0.2f)]
    public void Flash_period_makes_the_late_or_the_early_dips_shallower(float period, float firstDip, float lastDip)
    {
        // three flashes are five half-waves: the dips sit at 2/5 and 4/5 of the way
        Assert.Equal(firstDip, EaseFunctions.Evaluate(Ease.Flash, 0.4f, 3f, period), 4);
        Assert.Equal(lastDip, EaseFunctions.Evaluate(Ease.Flash, 0.8f, 3f, period), 4);
    }
}
