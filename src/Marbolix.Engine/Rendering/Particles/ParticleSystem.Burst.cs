namespace Marbolix.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A number of particles emitted at once at a time of the cycle, possibly repeated.</summary>
    public struct Burst
    {
        public Burst(float time, int count)
            : this(time, new MinMaxCurve(count))
        {
        }

        public Burst(float time, int minCount, int maxCount)
            : this(time, new MinMaxCurve(minCount, maxCount))
        {
        }

        public Burst(float time, int minCount, int maxCount, int cycleCount, float repeatInterval)
            : this(time, new MinMaxCurve(minCount, maxCount))
        {
            this.cycleCount = cycleCount;
            this.repeatInterval = repeatInterval;
        }

        public Burst(float time, MinMaxCurve count)
        {
            this.time = time;
            this.count = count;
            cycleCount = 1;
            repeatInterval = 0.01f;
            probability = 1f;
        }

        /// <summary>Seconds into the cycle.</summary>
        public float time;

        public MinMaxCurve count;

        /// <summary>How many times it fires per cycle; 0 repeats for as long as the cycle lasts.</summary>
        public int cycleCount;

        public float repeatInterval;

        /// <summary>Chance in [0, 1] that each firing happens.</summary>
        public float probability;
    }
}
