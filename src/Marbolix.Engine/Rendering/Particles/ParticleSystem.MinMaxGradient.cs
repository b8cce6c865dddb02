/*
 * Gives a colour for a given time, with mode choosing between the plain colours and the gradients.
 * Evaluate blends the two-value modes by a factor the caller supplies, and a missing gradient
 * counts as white, which leaves a start colour unchanged when multiplied by it. Plain assignment
 * shares the gradient objects; Copy separates them for a cloned system.
 */
namespace Marbolix.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A colour that is a constant, a gradient, or picked between two of either per particle.</summary>
    public struct MinMaxGradient
    {
        /// <summary>
        /// No constructor sets RandomColor, so it has to be assigned here by hand. In that mode
        /// Evaluate looks up gradientMax at the blend factor instead of the time, so a particle
        /// with a fixed factor keeps one colour.
        /// </summary>
        public ParticleSystemGradientMode mode;
        public Color colorMin;
        public Color colorMax;
        public Gradient? gradientMin;
        public Gradient? gradientMax;

        public MinMaxGradient(Color color)
        {
            mode = ParticleSystemGradientMode.Color;
            colorMin = color;
            colorMax = color;
        }

        public MinMaxGradient(Color min, Color max)
        {
            mode = ParticleSystemGradientMode.TwoColors;
            colorMin = min;
            colorMax = max;
        }

        public MinMaxGradient(Gradient gradient)
        {
            mode = ParticleSystemGradientMode.Gradient;
            gradientMax = gradient;
            // Evaluate does not read the colours in this mode; white is what it returns if mode is
            // later set to Color.
            colorMin = Color.white;
            colorMax = Color.white;
        }

        public MinMaxGradient(Gradient min, Gradient max)
        {
            mode = ParticleSystemGradientMode.TwoGradients;
            gradientMin = min;
            gradientMax = max;
            colorMin = Color.white;
            colorMax = Color.white;
        }

        /// <summary>The colour in <see cref="ParticleSystemGradientMode.Color"/> mode.</summary>
        public Color color
        {
            readonly get => colorMax;
            set
            {
                colorMin = value;
                colorMax = value;
            }
        }

        public Gradient? gradient
        {
            readonly get => gradientMax;
            set => gradientMax = value;
        }

        /// <summary>The colour at <paramref name="time"/> (0–1), between the two ends at <paramref name="lerpFactor"/>.</summary>
        public readonly Color Evaluate(float time, float lerpFactor = 1f) => mode switch
        {
            ParticleSystemGradientMode.Color => colorMax,
            ParticleSystemGradientMode.TwoColors => Color.LerpUnclamped(colorMin, colorMax, lerpFactor),
            ParticleSystemGradientMode.Gradient => gradientMax?.Evaluate(time) ?? Color.white,
            ParticleSystemGradientMode.RandomColor => gradientMax?.Evaluate(lerpFactor) ?? Color.white,
            _ => Color.LerpUnclamped(gradientMin?.Evaluate(time) ?? Color.white, gradientMax?.Evaluate(time) ?? Color.white, lerpFactor),
        };

        /// <summary>
        /// The assignment copies only the gradient references, so each gradient is cloned and a
        /// null one stays null.
        /// </summary>
        internal readonly MinMaxGradient Copy()
        {
            var c = this;
            c.gradientMin = gradientMin?.Clone();
            c.gradientMax = gradientMax?.Clone();
            return c;
        }

        public static implicit operator MinMaxGradient(Color color) => new(color);

        public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);
    }
}
