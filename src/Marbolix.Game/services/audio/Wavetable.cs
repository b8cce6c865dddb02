namespace Marbolix.Game;

/// <summary>
/// One cycle of a waveform, read with linear interpolation: the long notes of the music cost a
/// table read per sample instead of a sine per harmonic.
/// </summary>
internal sealed class Wavetable
{
    private const int Size = 2048;
    private readonly float[] table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of harmonic 1, 2, 3…; the sum is normalised to a peak of 1.</param>
    public Wavetable(params float[] harmonics)
    {
        float peak = 0;
        for (int i = 0; i < Size; i++)
        {
            double x = 2 * Math.PI * i / Size;
            double v = 0;
            for (int h = 0; h < harmonics.Length; h++)
            {
                v += harmonics[h] * Math.Sin((h + 1) * x);
            }
            table[i] = (float)v;
            peak = Math.Max(peak, Math.Abs((float)v));
        }
        if (peak > 0)
        {
            for (int i = 0; i < Size; i++)
            {
                table[i] /= peak;
            }
        }
        table[Size] = table[0];
    }

    public static Wavetable Sine { get; } = new(1f);

    /// <summary>Sine with a little warmth from the second and third harmonics.</summary>
    public static Wavetable Warm { get; } = new(1f, 0.22f, 0.08f);

    /// <summary>A band-limited triangle: soft, a touch brighter than a sine.</summary>
    public static Wavetable Triangle { get; } = new(1f, 0f, -1f / 9f, 0f, 1f / 25f, 0f, -1f / 49f);

    /// <param name="phase">Position in the cycle, in [0, 1).</param>
    public float Sample(float phase)
    {
        float x = phase * Size;
        int i = (int)x;
        float f = x - i;
        return table[i] + ((table[i + 1] - table[i]) * f);
    }
}
