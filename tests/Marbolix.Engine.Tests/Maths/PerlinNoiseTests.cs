namespace Marbolix.Engine.Tests.Maths;

/// <summary>
/// Blobs feed the noise back into their shape every frame, so the fast noise must give the same
/// bits as the plain textbook formula, and the batch the same bits as one call per point.
/// </summary>
public sealed class PerlinNoiseTests
{
    public static TheoryData<string, float, float, float> Grids => new()
    {
        // name, first coordinate, step, how far a row reaches
        { "around zero", -3.1f, 0.037f, 6.3f },
        { "negative", -700.2f, 0.53f, 40f },
        { "whole numbers and halves", -8f, 0.5f, 16f },
        { "past the table's wrap", 250.3f, 0.11f, 12f },
        { "large", 1.5e6f, 0.125f, 30f },
        { "huge, floats are whole", -3e9f, 1024f, 4e6f },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Noise_equals_the_plain_formula_bit_for_bit(string name, float start, float step, float reach)
    {
        _ = name;
        var xs = new List<float>();
        var ys = new List<float>();
        for (float x = start; x < start + reach; x += step)
        {
            for (float y = start; y < start + reach; y += step * 7.3f)
            {
                xs.Add(x);
                ys.Add(-y * 0.77f);
            }
        }
        // one odd count, so the batch has a tail past its groups of eight
        xs.Add(start - 0.25f);
        ys.Add(start + 0.75f);
        var batch = new float[xs.Count];
        Mathf.PerlinNoise(xs.ToArray(), ys.ToArray(), batch);
        for (int i = 0; i < xs.Count; i++)
        {
            float want = ReferenceNoise(xs[i], ys[i]);
            Assert.True(Same(want, Mathf.PerlinNoise(xs[i], ys[i])), $"({xs[i]}, {ys[i]}): {Mathf.PerlinNoise(xs[i], ys[i]):R} instead of {want:R}");
            Assert.True(Same(want, batch[i]), $"batch at ({xs[i]}, {ys[i]}): {batch[i]:R} instead of {want:R}");
        }
    }

    [Fact]
    public void A_group_with_a_point_out_of_range_still_gives_every_point_its_own_value()
    {
        // one lane of eight beyond 32-bit integers, one not a number: the others stay exact
        float[] xs = [0.3f, 1.7f, 5e9f, -2.2f, 9.9f, float.NaN, 0.5f, 3.25f, 1.1f];
        float[] ys = [0.1f, -4.4f, 0.5f, 7.7f, 1e-3f, 0.2f, -0.5f, 2f, 6.6f];
        var batch = new float[xs.Length];
        Mathf.PerlinNoise(xs, ys, batch);
        for (int i = 0; i < xs.Length; i++)
        {
            Assert.True(Same(ReferenceNoise(xs[i], ys[i]), batch[i]), $"point {i}");
        }
    }

    [Fact]
    public void Too_few_coordinates_are_refused()
    {
        var into = new float[4];
        Assert.Throws<ArgumentException>(() => Mathf.PerlinNoise(new float[4], new float[3], into));
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    // the noise as first written: a 512-entry doubled shuffle, six lookups and a branch per gradient
    private static readonly int[] Perm = BuildPermutation();

    private static int[] BuildPermutation()
    {
        var p = new int[256];
        for (int i = 0; i < 256; i++)
        {
            p[i] = i;
        }
        var rng = new RandomSource(1337);
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Range(0, i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }
        var perm = new int[512];
        for (int i = 0; i < 512; i++)
        {
            perm[i] = p[i & 255];
        }
        return perm;
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    internal static float ReferenceNoise(float x, float y)
    {
        int xi = (int)MathF.Floor(x) & 255;
        int yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x);
        float yf = y - MathF.Floor(y);
        float u = Fade(xf);
        float v = Fade(yf);
        int aa = Perm[Perm[xi] + yi];
        int ab = Perm[Perm[xi] + yi + 1];
        int ba = Perm[Perm[xi + 1] + yi];
        int bb = Perm[Perm[xi + 1] + yi + 1];
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        float n = Lerp(x1, x2, v);
        float r = (n + 1f) * 0.5f;
        return r < 0f ? 0f : r > 1f ? 1f : r;
    }
}
