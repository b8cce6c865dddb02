/*
 * Turns one setting into a number at a given time, with mode deciding which fields count. The
 * constructors fill the fields their mode reads, and Evaluate takes the matching branch: constants
 * ignore time, while curves are read at time and scaled by curveMultiplier. The blend factor comes
 * from the caller, a fresh draw for start values or the particle's randomValue later in life, so
 * no random state is kept here. Assigning the struct shares its curve objects, which is why the
 * modules call Copy when they are cloned.
 */
namespace Marbolix.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A number that is a constant, a curve, or picked between two of either per particle.</summary>
    public struct MinMaxCurve
    {
        public ParticleSystemCurveMode mode;
        public float constantMin;
        public float constantMax;
        public AnimationCurve? curveMin;
        public AnimationCurve? curveMax;
        /// <summary>
        /// Scales the curve modes only: a multiplier of 0.5 turns a curve value of 4 into 2 but
        /// leaves a constant of 4 at 4.
        /// </summary>
        public float curveMultiplier;

        public MinMaxCurve(float constant)
        {
            mode = ParticleSystemCurveMode.Constant;
            constantMin = constant;
            constantMax = constant;
            curveMultiplier = 1f;
        }

        public MinMaxCurve(float min, float max)
        {
            mode = ParticleSystemCurveMode.TwoConstants;
            constantMin = min;
            constantMax = max;
            curveMultiplier = 1f;
        }

        /// <summary>
        /// The constants stay 0 here, so setting mode to Constant afterwards gives 0 until constant
        /// is assigned.
        /// </summary>
        public MinMaxCurve(float multiplier, AnimationCurve curve)
        {
            mode = ParticleSystemCurveMode.Curve;
            curveMax = curve;
            curveMultiplier = multiplier;
        }

        public MinMaxCurve(float multiplier, AnimationCurve min, AnimationCurve max)
        {
            mode = ParticleSystemCurveMode.TwoCurves;
            curveMin = min;
            curveMax = max;
            curveMultiplier = multiplier;
        }

        /// <summary>The value in <see cref="ParticleSystemCurveMode.Constant"/> mode.</summary>
        public float constant
        {
            readonly get => constantMax;
            set
            {
                // Writing both ends makes the two-constant mode give this value too. The mode is
                // not changed, so in a curve mode Evaluate goes on reading the curves.
                constantMin = value;
                constantMax = value;
            }
        }

        public AnimationCurve? curve
        {
            readonly get => curveMax;
            set => curveMax = value;
        }

        /// <summary>
        /// The value at <paramref name="time"/> (0–1 over a lifetime or a cycle), between the two ends at
        /// <paramref name="lerpFactor"/> in the two-value modes.
        /// </summary>
        public readonly float Evaluate(float time, float lerpFactor = 1f) => mode switch
        {
            ParticleSystemCurveMode.Constant => constantMax,
            ParticleSystemCurveMode.TwoConstants => Mathf.LerpUnclamped(constantMin, constantMax, lerpFactor),
            ParticleSystemCurveMode.Curve => (curveMax?.Evaluate(time) ?? 1f) * curveMultiplier,
            _ => Mathf.LerpUnclamped(curveMin?.Evaluate(time) ?? 0f, curveMax?.Evaluate(time) ?? 0f, lerpFactor) * curveMultiplier,
        };

        /// <summary>An upper bound for sizing buffers (curves are sampled, not solved).</summary>
        internal readonly float EstimateMax()
        {
            switch (mode)
            {
                case ParticleSystemCurveMode.Constant:
                    return constantMax;
                case ParticleSystemCurveMode.TwoConstants:
                    return MathF.Max(constantMin, constantMax);
                default:
                    float m = float.NegativeInfinity;
                    for (int i = 0; i <= 16; i++)
                    {
                        float t = i / 16f;
                        // Both ends are tried because either curve may be the higher one, and a
                        // negative multiplier swaps them. A narrow peak between two of the 17
                        // samples is not seen; EnsureCapacity still grows the buffer when more
                        // room is needed.
                        m = MathF.Max(m, MathF.Max(Evaluate(t, 0f), Evaluate(t, 1f)));
                    }
                    return m;
            }
        }

        /// <summary>
        /// The struct assignment copies the numbers but only the references to the curves, so new
        /// curves are built from the same keys and wrap modes.
        /// </summary>
        internal readonly MinMaxCurve Copy()
        {
            var c = this;
            c.curveMin = curveMin is null ? null : new AnimationCurve(curveMin.keys) { preWrapMode = curveMin.preWrapMode, postWrapMode = curveMin.postWrapMode };
            c.curveMax = curveMax is null ? null : new AnimationCurve(curveMax.keys) { preWrapMode = curveMax.preWrapMode, postWrapMode = curveMax.postWrapMode };
            return c;
        }

        public static implicit operator MinMaxCurve(float constant) => new(constant);
    }
}
