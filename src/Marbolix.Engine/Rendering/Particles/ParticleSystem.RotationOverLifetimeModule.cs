namespace Marbolix.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Spins particles about the view axis over their life.</summary>
    public sealed class RotationOverLifetimeModule
    {
        public bool enabled { get; set; }

        /// <summary>Radians per second, as the engine's modules take angles.</summary>
        public MinMaxCurve z { get; set; } = 0f;

        internal RotationOverLifetimeModule Clone() => new() { enabled = enabled, z = z.Copy() };
    }
}
