using System.Numerics;

namespace Marbolix.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// One living particle. Position and velocity are in the system's simulation space (local to its
    /// transform, or world). <see cref="size"/> and <see cref="color"/> are the values to draw this
    /// frame, start values with the over-lifetime modules applied.
    /// </summary>
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;

        /// <summary>Degrees about the view axis.</summary>
        public float rotation;

        /// <summary>Degrees per second.</summary>
        public float angularVelocity;

        public float startSize;
        public float size;
        public Color startColor;
        public Color color;
        public float startLifetime;
        public float remainingLifetime;
        public uint randomSeed;

        /// <summary>0 when born, 1 when it dies.</summary>
        public readonly float normalizedAge => startLifetime <= 0f ? 1f : Mathf.Clamp01(1f - (remainingLifetime / startLifetime));

        /// <summary>This particle's fixed draw in [0, 1], used to pick between two curves or colours.</summary>
        public readonly float randomValue => (randomSeed & 0xFFFFFF) / 16777215f;
    }
}
