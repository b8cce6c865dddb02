/*
 * Holds the curve that UpdateLooks multiplies into each particle's start size, plus a shortcut for
 * scaling it.
 */
namespace Marbolix.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Multiplies each particle's start size by a curve over its life.</summary>
    public sealed class SizeOverLifetimeModule
    {
        public bool enabled { get; set; }

        public MinMaxCurve size { get; set; } = 1f;

        public float sizeMultiplier
        {
            get => size.curveMultiplier;
            set
            {
                // MinMaxCurve is a struct, so the property returns a copy that must be changed and
                // then assigned back.
                var s = size;
                if (s.mode == ParticleSystemCurveMode.Constant)
                {
                    // Evaluate ignores the multiplier in constant mode, so the constant has to
                    // carry the value.
                    s.constant = value;
                }
                s.curveMultiplier = value;
                size = s;
            }
        }

        internal SizeOverLifetimeModule Clone() => new() { enabled = enabled, size = size.Copy() };
    }
}
