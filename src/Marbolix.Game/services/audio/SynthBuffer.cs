using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A mono sample buffer that notes and noise are mixed into. A wrapping buffer is a loop: what
/// rings past its end sounds again at its start, so the loop has no seam.
/// </summary>
internal sealed class SynthBuffer
{
    // The vibrato is slow: its wobble is worked out every few samples.
    private const int VibratoEvery = 16;

    private readonly float[] data;
    private readonly int rate;
    private readonly bool wrap;
    private uint noiseState = 0x9E3779B9u;

    public SynthBuffer(double seconds, int rate, bool wrap = false)
    {
        this.rate = rate;
        this.wrap = wrap;
        data = new float[(int)Math.Round(seconds * rate)];
    }

    public double Seconds => (double)data.Length / rate;

    /// <summary>Mixes in one note.</summary>
    /// <param name="freqEnd">The pitch glides (evenly in semitones) to this frequency; 0 for none.</param>
    /// <param name="vibratoDepth">Pitch wobble as a fraction of the frequency (0.003 is gentle).</param>
    public void Tone(
        double start, double duration, double freq, float amp, Wavetable wave, Envelope env,
        double freqEnd = 0, double vibratoHz = 0, double vibratoDepth = 0) =>
        Chord(start, duration, [freq], amp, wave, env, freqEnd > 0 ? freqEnd / freq : 1, vibratoHz, vibratoDepth);

    /// <summary>Mixes in notes that sound together under one envelope, each at <paramref name="amp"/>.</summary>
    /// <param name="glide">Every pitch ends this many times higher (evenly in semitones); 1 for none.</param>
    public void Chord(
        double start, double duration, double[] freqs, float amp, Wavetable wave, Envelope env,
        double glide = 1, double vibratoHz = 0, double vibratoDepth = 0)
    {
        // Floats, and the envelope's ramps worked out only where they apply: the music is a few
        // million samples and the whole library is made at start-up.
        int count = (int)Math.Round(duration * rate);
        int index = (int)Math.Round(start * rate);
        if (wrap)
        {
            index = ((index % data.Length) + data.Length) % data.Length;
        }
        int voices = freqs.Length;
        var phases = new float[voices];
        var steps = new float[voices];
        for (int k = 0; k < voices; k++)
        {
            steps[k] = (float)(freqs[k] / rate);
        }
        float glideStep = (float)Math.Pow(glide, 1.0 / Math.Max(1, count));
        float vibStep = (float)(vibratoHz / rate) * VibratoEvery;
        float depth = (float)vibratoDepth;
        float decay = (float)Math.Exp(-1.0 / (env.DecayTau * rate));
        int attack = Math.Max(1, (int)(env.Attack * rate));
        int release = Math.Max(1, (int)(env.Release * rate));
        float invAttack = 1f / attack;
        float invRelease = 1f / release;
        float vibPhase = 0;
        float wobble = 1;
        float bend = 1;
        float level = amp;
        var sine = Wavetable.Sine;
        for (int i = 0; i < count; i++, index++)
        {
            if (index == data.Length && wrap)
            {
                index = 0;
            }
            if (depth > 0 && i % VibratoEvery == 0)
            {
                wobble = 1 + (depth * sine.Sample(vibPhase));
                vibPhase = Wrap01(vibPhase + vibStep);
            }
            float scale = wobble * bend;
            float sum = 0;
            for (int k = 0; k < voices; k++)
            {
                sum += wave.Sample(phases[k]);
                phases[k] = Wrap01(phases[k] + (steps[k] * scale));
            }
            if ((uint)index < (uint)data.Length)
            {
                float ramp = i < attack ? Smooth(i * invAttack) : 1f;
                int left = count - i;
                if (left < release)
                {
                    ramp = Math.Min(ramp, Smooth(left * invRelease));
                }
                data[index] += level * ramp * sum;
            }
            level *= decay;
            bend *= glideStep;
        }
    }

    /// <summary>Mixes in filtered noise: the grain of wood, a crack, paper.</summary>
    public void Noise(double start, double duration, float amp, Envelope env, double lowpassHz, double highpassHz = 0)
    {
        int first = (int)Math.Round(start * rate);
        int count = (int)Math.Round(duration * rate);
        double lp = 1 - Math.Exp(-2 * Math.PI * lowpassHz / rate);
        double hp = highpassHz > 0 ? 1 - Math.Exp(-2 * Math.PI * highpassHz / rate) : 0;
        double decay = Math.Exp(-1.0 / (env.DecayTau * rate));
        double level = amp;
        int attack = Math.Max(1, (int)(env.Attack * rate));
        int release = Math.Max(1, (int)(env.Release * rate));
        double low = 0;
        double rumble = 0;
        for (int i = 0; i < count; i++)
        {
            low += lp * (NextNoise() - low);
            rumble += hp * (low - rumble);
            double ramp = Math.Min(Smooth((double)i / attack), Smooth((double)(count - i) / release));
            Mix(first + i, (float)(level * ramp * (low - rumble)));
            level *= decay;
        }
    }

    /// <summary>Mixes <paramref name="part"/> in, its start <paramref name="offset"/> seconds into this buffer.</summary>
    public void Add(SynthBuffer part, double offset)
    {
        int index = (int)Math.Round(offset * rate);
        foreach (var v in part.data)
        {
            Mix(index++, v);
        }
    }

    /// <summary>The buffer scaled to <paramref name="peak"/>, as a clip.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        float max = 0;
        foreach (var v in data)
        {
            max = Math.Max(max, Math.Abs(v));
        }
        if (max > 0)
        {
            float scale = peak / max;
            for (int i = 0; i < data.Length; i++)
            {
                data[i] *= scale;
            }
        }
        return AudioClip.Create(name, data, 1, rate);
    }

    private void Mix(int index, float value)
    {
        if (wrap)
        {
            index %= data.Length;
            if (index < 0)
            {
                index += data.Length;
            }
        }
        else if ((uint)index >= (uint)data.Length)
        {
            return;
        }
        data[index] += value;
    }

    // The game's shared random source stays untouched: sounds must not shift its draws.
    private double NextNoise()
    {
        uint x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return (x / (double)uint.MaxValue * 2) - 1;
    }

    private static float Smooth(float x) => x >= 1 ? 1 : x * x * (3 - (2 * x));

    private static double Smooth(double x) => x >= 1 ? 1 : x * x * (3 - (2 * x));

    private static float Wrap01(float x) => x >= 1 ? x - MathF.Floor(x) : x;
}
