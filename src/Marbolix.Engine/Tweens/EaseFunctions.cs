/*
 * Turns a tween's share of elapsed time into the share of its change that should show. Evaluate is
 * the way in: it clamps t, then picks a formula by ease, short ones inline and longer ones in
 * private helpers that count on the clamped range. The flash eases work in two stages, first
 * bending t with a power curve and then passing it to FlashWave, which blends between two levels
 * from FlashLevel.
 */
namespace Marbolix.Engine;

/// <summary>
/// The easing curves: pure functions of t in [0, 1] that give 0 at t = 0 and 1 at t = 1. Back and
/// elastic curves overshoot in between. Input outside [0, 1] is clamped.
/// </summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased value of <paramref name="t"/>. For back curves <paramref name="overshootOrAmplitude"/> is
    /// the overshoot, for elastic ones the amplitude (period 0 picks the classic 0.3, 0.45 in-out),
    /// for flash ones the number of flashes (period in [−1, 1]: 0 balanced, 1 dims them over time,
    /// −1 starts dim and strengthens them).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = DefaultOvershoot, float period = 0f)
    {
        // The negated test also catches NaN, which fails every comparison and so becomes 0 instead
        // of spreading into the result.
        if (!(t > 0f))
        {
            t = 0f;
        }
        else if (t > 1f)
        {
            t = 1f;
        }
        // Arms that test for an end do so because the bare formula misses it: InExpo would start
        // at 2^-10, about 0.001. Unset eases as OutQuad, so t = 0.5 gives 0.75, and a value with
        // no arm is treated as linear.
        return ease switch
        {
            Ease.Linear or Ease.INTERNAL_Custom => t,
            Ease.InSine => t >= 1f ? 1f : 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => t >= 1f ? 1f : MathF.Sin(t * HalfPi),
            Ease.InOutSine => t >= 1f ? 1f : -0.5f * (MathF.Cos(MathF.PI * t) - 1f),
            Ease.InQuad => t * t,
            Ease.OutQuad or Ease.Unset => -t * (t - 2f),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => InOutExpo(t),
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - (4f * t * t)))
                : 0.5f * (MathF.Sqrt(1f - ((2f * t - 2f) * (2f * t - 2f))) + 1f),
            Ease.InElastic => InElastic(t, overshootOrAmplitude, period),
            Ease.OutElastic => OutElastic(t, overshootOrAmplitude, period),
            Ease.InOutElastic => InOutElastic(t, overshootOrAmplitude, period),
            Ease.InBack => t >= 1f ? 1f : t * t * (((overshootOrAmplitude + 1f) * t) - overshootOrAmplitude),
            Ease.OutBack => OutBack(t, overshootOrAmplitude),
            Ease.InOutBack => InOutBack(t, overshootOrAmplitude),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - (2f * t))) : (0.5f * OutBounce((2f * t) - 1f)) + 0.5f,
            Ease.Flash => FlashWave(t, overshootOrAmplitude, period),
            Ease.InFlash => FlashWave(t * t, overshootOrAmplitude, period),
            Ease.OutFlash => FlashWave(OutPower(t, 2), overshootOrAmplitude, period),
            Ease.InOutFlash => FlashWave(InOutPower(t, 2), overshootOrAmplitude, period),
            _ => t,
        };
    }

    /// <summary>
    /// Computes 1 - (1 - t)^power. The loop starts at 1 because p already holds one factor; power 3
    /// at t = 0.5 gives 1 - 0.125 = 0.875.
    /// </summary>
    private static float OutPower(float t, int power)
    {
        float u = 1f - t;
        float p = u;
        for (int i = 1; i < power; i++)
        {
            p *= u;
        }
        return 1f - p;
    }

    /// <summary>
    /// Two mirrored power curves at half height that meet at 0.5. With power 2, t = 0.25 gives
    /// 0.125 and t = 0.75 gives 0.875.
    /// </summary>
    private static float InOutPower(float t, int power)
    {
        if (t < 0.5f)
        {
            float p = 1f;
            float d = 2f * t;
            for (int i = 0; i < power; i++)
            {
                p *= d;
            }
            return 0.5f * p;
        }
        // Runs from 1 down to 0 over the second half, so what is subtracted shrinks to nothing at
        // t = 1.
        float u = 2f - (2f * t);
        float q = 1f;
        for (int i = 0; i < power; i++)
        {
            q *= u;
        }
        return 1f - (0.5f * q);
    }

    /// <summary>
    /// The ends are returned directly because the exponentials only come near them: at t = 0 the
    /// first half would give 0.5 * 2^-10.
    /// </summary>
    private static float InOutExpo(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        return t < 0.5f ? 0.5f * MathF.Pow(2f, (20f * t) - 10f) : 1f - (0.5f * MathF.Pow(2f, 10f - (20f * t)));
    }

    /// <summary>
    /// Finds the time shift that makes the sine equal -1/amplitude at zero, which lets OutElastic
    /// start at exactly 1 - 1 = 0. An amplitude under 1 would put Asin out of its domain, so it is
    /// raised to 1 through the ref, and callers must use the updated value. A quarter period is
    /// what Asin(1) yields; amplitude 2 with period 0.3 gives 0.025.
    /// </summary>
    private static float ElasticShift(ref float amplitude, float period)
    {
        if (amplitude < 1f)
        {
            amplitude = 1f;
            return period / 4f;
        }
        return period / TwoPi * MathF.Asin(1f / amplitude);
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f || t >= 1f)
        {
            return t;
        }
        // Zero must be replaced before the shift and the sine, since the sine's argument is
        // divided by the period.
        if (period == 0f)
        {
            period = 0.3f;
        }
        float s = ElasticShift(ref amplitude, period);
        // Moves t to [-1, 0], so the power of two grows from 2^-10 to 1 and the swings widen
        // toward the end.
        t -= 1f;
        return -(amplitude * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f || t >= 1f)
        {
            return t;
        }
        if (period == 0f)
        {
            period = 0.3f;
        }
        float s = ElasticShift(ref amplitude, period);
        // Here the power of two decays, so the swings start wide and settle around 1.
        return (amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / period)) + 1f;
    }

    private static float InOutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f || t >= 1f)
        {
            return t;
        }
        if (period == 0f)
        {
            period = 0.45f;
        }
        float s = ElasticShift(ref amplitude, period);
        // Spans [-1, 1]: swings grow while u is negative and fade afterwards. Both branches give
        // 0.5 at u = 0, because the shift makes amplitude * wave equal -1 there.
        float u = (2f * t) - 1f;
        float wave = MathF.Sin((u - s) * TwoPi / period);
        return u < 0f
            ? -0.5f * amplitude * MathF.Pow(2f, 10f * u) * wave
            : (0.5f * amplitude * MathF.Pow(2f, -10f * u) * wave) + 1f;
    }

    private static float OutBack(float t, float s)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        // Measured back from the end, in [-1, 0]. With the default overshoot, t = 0.5 gives about
        // 1.088, already past the target.
        float u = t - 1f;
        return (u * u * (((s + 1f) * u) + s)) + 1f;
    }

    private static float InOutBack(float t, float s)
    {
        if (t >= 1f)
        {
            return 1f;
        }
        // Scaled before the branch so both halves use the same overshoot and stay symmetric about
        // 0.5.
        s *= 1.525f;
        float u = 2f * t;
        if (u < 1f)
        {
            return 0.5f * (u * u * (((s + 1f) * u) - s));
        }
        u -= 2f;
        return 0.5f * ((u * u * (((s + 1f) * u) + s)) + 2f);
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so n * t * t reaches 1 exactly at t = 1 / d. Changing one without the
        // other breaks the joins between the arcs.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t >= 1f)
        {
            return 1f;
        }
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Recentres t on the middle of this arc, where the value dips to 0.75. At either edge
            // t is 0.5 / d away, adding 0.25, so the arc meets its neighbours at 1; the later arcs
            // follow the same scheme with shallower dips.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }

    /// <summary>
    /// A triangle wave that rises to 1 <paramref name="flashes"/> times (rounded, at least once) and
    /// dips back toward 0 between the rises, so it always ends on 1. Period weights the dips over time.
    /// </summary>
    private static float FlashWave(float x, float flashes, float period)
    {
        if (x <= 0f)
        {
            return 0f;
        }
        if (x >= 1f)
        {
            return 1f;
        }
        // The default overshoot of 1.70158 rounds to 2 flashes, giving 3 half-waves: up, down, up.
        int count = Math.Max(1, (int)MathF.Round(flashes, MidpointRounding.AwayFromZero));
        int halves = (2 * count) - 1;
        float pos = x * halves;
        // The cap matters when x is just under 1 and the product rounds up to halves, which would
        // step past the last half-wave.
        int j = Math.Min((int)pos, halves - 1);
        float u = pos - j;
        float from = FlashLevel(j, halves, period);
        float to = FlashLevel(j + 1, halves, period);
        return (from * (1f - u)) + (to * u);
    }

    /// <summary>Level at the boundary between half-waves: 0 at the start, 1 at every peak, the dip level between.</summary>
    private static float FlashLevel(int boundary, int halves, float period)
    {
        if (boundary == 0)
        {
            return 0f;
        }
        // Odd boundaries are peaks, and halves is odd, so the last boundary is a peak too.
        if ((boundary & 1) == 1)
        {
            return 1f;
        }
        // With 3 half-waves the only dip lies at 2/3: period 1 gives it depth 1/3 and level 2/3,
        // period -1 gives depth 2/3 and level 1/3. Clamping the period keeps the depth within [0,
        // 1].
        float at = (float)boundary / halves;
        float p = Math.Clamp(period, -1f, 1f);
        // full dips at period 0; shallower late dips toward 1, shallower early dips toward -1
        float depth = p >= 0f ? 1f - (at * p) : 1f + ((1f - at) * p);
        return 1f - depth;
    }
}
