namespace Marbolix.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Timing and the start values of new particles. Start values are drawn per particle.</summary>
    public sealed class MainModule
    {
        private float durationSeconds = 5f;
        private int max = 1000;

        /// <summary>Seconds of one emission cycle (at least 0.05).</summary>
        public float duration
        {
            get => durationSeconds;
            set => durationSeconds = MathF.Max(0.05f, value);
        }

        public bool loop { get; set; } = true;

        /// <summary>Seconds between Play and the first emission.</summary>
        public MinMaxCurve startDelay { get; set; } = 0f;

        /// <summary>Seconds a particle lives; curves are read at the point of the cycle it is born.</summary>
        public MinMaxCurve startLifetime { get; set; } = 5f;

        public MinMaxCurve startSpeed { get; set; } = 5f;

        /// <summary>Diameter in world units.</summary>
        public MinMaxCurve startSize { get; set; } = 1f;

        /// <summary>In radians, as the engine's modules take angles (the particle keeps degrees).</summary>
        public MinMaxCurve startRotation { get; set; } = 0f;

        public MinMaxGradient startColor { get; set; } = Color.white;

        /// <summary>Share of <see cref="Physics.gravity"/> applied to the particles.</summary>
        public MinMaxCurve gravityModifier { get; set; } = 0f;

        public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

        public float simulationSpeed { get; set; } = 1f;

        /// <summary>Run on unscaled time (effects on a paused screen).</summary>
        public bool useUnscaledTime { get; set; }

        public int maxParticles
        {
            get => max;
            set => max = Math.Max(0, value);
        }

        /// <summary>Play as soon as the object becomes active.</summary>
        public bool playOnAwake { get; set; } = true;

        public ParticleSystemStopAction stopAction { get; set; } = ParticleSystemStopAction.None;

        internal MainModule Clone() => new()
        {
            durationSeconds = durationSeconds,
            max = max,
            loop = loop,
            startDelay = startDelay.Copy(),
            startLifetime = startLifetime.Copy(),
            startSpeed = startSpeed.Copy(),
            startSize = startSize.Copy(),
            startRotation = startRotation.Copy(),
            startColor = startColor.Copy(),
            gravityModifier = gravityModifier.Copy(),
            simulationSpace = simulationSpace,
            simulationSpeed = simulationSpeed,
            useUnscaledTime = useUnscaledTime,
            playOnAwake = playOnAwake,
            stopAction = stopAction,
        };
    }
}
