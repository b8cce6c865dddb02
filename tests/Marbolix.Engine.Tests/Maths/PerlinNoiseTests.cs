/*
 * Checks Mathf.PerlinNoise and PerlinNoiseSource.TrySample8 against ReferenceNoise, a plain scalar
 * formula kept in this class. The grid test builds a list of points from one row of Grids,
 * compares the one-point call first, then feeds the same points in groups of eight. ReferenceNoise
 * reads Perm, a table shuffled once from a fixed seed, so a match also needs the engine to use the
 * same table. Without AVX2 the eight-wide checks return early and just the one-point path is
 * tested.
 */
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Marbolix.Engine.Tests.Maths;

/// <summary>
/// Blobs feed the noise back into their shape every frame, so the fast noise must give the same
/// bits as the plain textbook formula, one point at a time and eight at a time.
/// </summary>
public sealed class PerlinNoiseTests
{
    /// <summary>
    /// A step that is tiny against the gap between neighbouring floats would leave the sampling
    /// loops stuck. At 1.5e6 that gap is 0.125, exactly the step used; near -3e9 it is 256, well
    /// under 65536.
    /// </summary>
    public static TheoryData<string, float, float, float> Grids => new()
    {
        // name, first coordinate, step, how far a row reaches
        { "around zero", -3.1f, 0.037f, 6.3f },
        { "negative", -700.2f, 0.53f, 40f },
        { "whole numbers and halves", -8f, 0.5f, 16f },
        { "past the table's wrap", 250.3f, 0.11f, 12f },
        { "large", 1.5e6f, 0.125f, 30f },
        { "huge, floats are whole", -3e9f, 65536f, 4e6f },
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
        for (int i = 0; i < xs.Count; i++)
        {
            float want = ReferenceNoise(xs[i], ys[i]);
            Assert.True(Same(want, Mathf.PerlinNoise(xs[i], ys[i])), $"({xs[i]}, {ys[i]}): {Mathf.PerlinNoise(xs[i], ys[i]):R} instead of {want:R}");
        }
        if (!Avx2.IsSupported)
        {
            return;
        }
        int refused = 0;
        var xa = xs.ToArray();
        var ya = ys.ToArray();
        // A tail of fewer than eight points is left out here; the one-point loop above has already
        // compared it.
        for (int i = 0; i + 8 <= xa.Length; i += 8)
        {
            if (!PerlinNoiseSource.TrySample8(Vector256.Create(xa, i), Vector256.Create(ya, i), out var eight))
            {
                refused++;
                continue;
            }
            for (int k = 0; k < 8; k++)
            {
                float want = ReferenceNoise(xs[i + k], ys[i + k]);
                Assert.True(Same(want, eight[k]), $"eight at a time, ({xs[i + k]}, {ys[i + k]}): {eight[k]:R} instead of {want:R}");
            }
        }
        // only coordinates past 32-bit integers are left to the plain way
        Assert.Equal(name.StartsWith("huge", StringComparison.Ordinal), refused > 0);
    }

    [Fact]
    public void Eight_at_a_time_refuses_a_group_with_a_point_it_cannot_convert()
    {
        if (!Avx2.IsSupported)
        {
            return;
        }
        float[] fine = [0.3f, 1.7f, 2.5f, -2.2f, 9.9f, 4f, 0.5f, 3.25f];
        float[] ys = [0.1f, -4.4f, 0.5f, 7.7f, 1e-3f, 0.2f, -0.5f, 2f];
        Assert.True(PerlinNoiseSource.TrySample8(Vector256.Create(fine), Vector256.Create(ys), out _));
        foreach (float bad in new[] { 5e9f, -3e9f, float.NaN, float.PositiveInfinity })
        {
            // One bad lane among eight must refuse the group. The other seven values come from the
            // group accepted above, so the refusal can be put down to lane 5.
            var xs = (float[])fine.Clone();
            xs[5] = bad;
            Assert.False(PerlinNoiseSource.TrySample8(Vector256.Create(xs), Vector256.Create(ys), out _), $"{bad}");
            Assert.False(PerlinNoiseSource.TrySample8(Vector256.Create(ys), Vector256.Create(xs), out _), $"{bad} as y");
        }
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    // the noise as first written: a 512-entry doubled shuffle, six lookups and a branch per gradient
    private static readonly int[] Perm = BuildPermutation();

    /// <summary>
    /// A Fisher-Yates shuffle from the top down. The draw has to exclude its upper bound, or i =
    /// 255 could give j = 256 and run off the array.
    /// </summary>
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
        // Doubling the table saves a second wrap: the largest index used is 255 + 255 + 1 = 511.
        var perm = new int[512];
        for (int i = 0; i < 512; i++)
        {
            perm[i] = p[i & 255];
        }
        return perm;
    }

    /// <summary>
    /// Goes from 0 to 1 with flat ends; t = 0.5 gives 0.125 * (0.5 * (3 - 15) + 10) = 0.5.
    /// Regrouping the terms could change the last bit and break the exact comparison.
    /// </summary>
    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Blends the gradients of the four cell corners, first along x, then along y, and maps -1..1
    /// to 0..1. At whole coordinates both fractions are 0, so the result is 0.5.
    /// </summary>
    internal static float ReferenceNoise(float x, float y)
    {
        // The mask wraps negative cells too: x = -3.1 has floor -4, which gives cell 252 and a
        // fraction of about 0.9.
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
