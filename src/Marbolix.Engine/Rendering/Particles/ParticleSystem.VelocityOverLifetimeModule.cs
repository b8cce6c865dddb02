namespace Marbolix.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A velocity added to each particle's own over its life (drift, wind).</summary>
    public sealed class VelocityOverLifetimeModule
    {
        public bool enabled { get; set; }

        public MinMaxCurve x { get; set; } = 0f;

        public MinMaxCurve y { get; set; } = 0f;

        public MinMaxCurve z { get; set; } = 0f;

        /// <summary>Whether x, y, z are along the system's axes or the world's.</summary>
        public ParticleSystemSimulationSpace space { get; set; } = ParticleSystemSimulationSpace.Local;

        internal VelocityOverLifetimeModule Clone() => new() { enabled = enabled, x = x.Copy(), y = y.Copy(), z = z.Copy(), space = space };
    }
}
