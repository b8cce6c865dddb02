namespace Marbolix.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>How many particles are born: a steady rate and bursts at set times of each cycle.</summary>
    public sealed class EmissionModule
    {
        private Burst[] bursts = [];

        public bool enabled { get; set; } = true;

        /// <summary>Particles per second, read at the point of the cycle.</summary>
        public MinMaxCurve rateOverTime { get; set; } = 10f;

        public float rateOverTimeMultiplier
        {
            get => rateOverTime.Evaluate(0f);
            set => rateOverTime = value;
        }

        public int burstCount => bursts.Length;

        public void SetBursts(Burst[] value) => bursts = (Burst[])value.Clone();

        public void SetBursts(Burst[] value, int size) => bursts = value[..Math.Min(size, value.Length)];

        /// <summary>Copies the bursts into <paramref name="into"/>; returns how many there are.</summary>
        public int GetBursts(Burst[] into)
        {
            int n = Math.Min(into.Length, bursts.Length);
            Array.Copy(bursts, into, n);
            return bursts.Length;
        }

        public Burst GetBurst(int index) => bursts[index];

        public void SetBurst(int index, Burst burst) => bursts[index] = burst;

        internal ReadOnlySpan<Burst> burstSpan => bursts;

        internal EmissionModule Clone()
        {
            var copy = new EmissionModule { enabled = enabled, rateOverTime = rateOverTime.Copy(), bursts = (Burst[])bursts.Clone() };
            for (int i = 0; i < copy.bursts.Length; i++)
            {
                copy.bursts[i].count = copy.bursts[i].count.Copy();
            }
            return copy;
        }
    }
}
