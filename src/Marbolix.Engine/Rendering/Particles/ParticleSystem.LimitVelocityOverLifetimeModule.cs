namespace Marbolix.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Slows particles: a drag on every speed, and a speed limit that fast ones are pulled back to.</summary>
    public sealed class LimitVelocityOverLifetimeModule
    {
        public bool enabled { get; set; }

        /// <summary>Speed limit over life, in units per second.</summary>
        public MinMaxCurve limit { get; set; } = float.PositiveInfinity;

        /// <summary>Share of the excess speed removed each frame, 0–1.</summary>
        public float dampen { get; set; } = 1f;

        /// <summary>Speed lost per second, as a share of the speed.</summary>
        public MinMaxCurve drag { get; set; } = 0f;

        internal LimitVelocityOverLifetimeModule Clone() => new() { enabled = enabled, limit = limit.Copy(), dampen = dampen, drag = drag.Copy() };
    }
}
