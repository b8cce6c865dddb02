using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Marbolix.Engine;

/// <summary>Classic improved Perlin noise over a fixed permutation, mapped to [0, 1].</summary>
/// <remarks>
/// Blobs feed the noise back into their own vertices every frame, so every path here must give
/// the same bits as the plain formula: the same operations in the same order, no fused
/// multiply-adds. The gradient is picked by flipping signs instead of a branch on the hash, which a
/// processor mispredicts half the time; x − y is x + (−y) exactly, so the sums do not change. The
/// four corner hashes of a cell come from one table read instead of six chained ones.
/// </remarks>
internal static class PerlinNoiseSource
{
    // The gradient codes (two bits each) of a cell's four corners, cell (x, y) at (x << 8) | y:
    // bits 0–1 corner (x, y), 2–3 (x + 1, y), 4–5 (x, y + 1), 6–7 (x + 1, y + 1). A corner's code is
    // the low bits of the classic double lookup p[p[x] + y] over the shuffle, read once here.
    // Three spare bytes at the end let a four-byte read start at the last cell.
    private static readonly byte[] Corners = BuildCorners();

    private static byte[] BuildCorners()
    {
        // A fixed shuffle: the noise must not depend on the game's random seed.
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
        int Code(int x, int y) => p[(p[x & 255] + (y & 255)) & 255] & 3;
        var corners = new byte[(256 * 256) + 3];
        for (int x = 0; x < 256; x++)
        {
            for (int y = 0; y < 256; y++)
            {
                corners[(x << 8) | y] = (byte)(Code(x, y) | (Code(x + 1, y) << 2) | (Code(x, y + 1) << 4) | (Code(x + 1, y + 1) << 6));
            }
        }
        return corners;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    /// <summary>x + y, −x + y, x − y or −x − y by the code's two low bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Grad(int code, float x, float y) =>
        BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(x) ^ (code << 31))
        + BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(y) ^ ((code & 2) << 30));

    public static float Sample(float x, float y)
    {
        float fx = MathF.Floor(x);
        float fy = MathF.Floor(y);
        int xi = (int)fx & 255;
        int yi = (int)fy & 255;
        float xf = x - fx;
        float yf = y - fy;
        float u = Fade(xf);
        float v = Fade(yf);
        int cell = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(Corners), (xi << 8) | yi);
        float x1 = Mathf.LerpUnclamped(Grad(cell, xf, yf), Grad(cell >> 2, xf - 1, yf), u);
        float x2 = Mathf.LerpUnclamped(Grad(cell >> 4, xf, yf - 1), Grad(cell >> 6, xf - 1, yf - 1), u);
        float n = Mathf.LerpUnclamped(x1, x2, v);
        return Mathf.Clamp01((n + 1f) * 0.5f);
    }

    /// <summary>
    /// Eight samples, lane by lane the same operations as <see cref="Sample(float, float)"/>; false
    /// (and no samples) when a lane's floor is not a 32-bit integer. Needs <see cref="Avx2"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static unsafe bool TrySample8(Vector256<float> x, Vector256<float> y, out Vector256<float> noise)
    {
        var fx = Avx.Floor(x);
        var fy = Avx.Floor(y);
        // |floor| < 2^31 (false for NaN too): there the conversion is exact, as the scalar cast is
        var limit = Vector256.Create(2147483648f);
        var inRange = Avx.CompareLessThan(Vector256.Abs(fx), limit) & Avx.CompareLessThan(Vector256.Abs(fy), limit);
        if (Avx.MoveMask(inRange) != 0xFF)
        {
            noise = default;
            return false;
        }
        var low = Vector256.Create(255);
        var xi = Avx.ConvertToVector256Int32WithTruncation(fx) & low;
        var yi = Avx.ConvertToVector256Int32WithTruncation(fy) & low;
        var xf = x - fx;
        var yf = y - fy;
        var u = Fade(xf);
        var v = Fade(yf);
        Vector256<int> cell;
        fixed (byte* corners = Corners)
        {
            // four bytes from each cell's byte; the first is the one wanted
            cell = Avx2.GatherVector256((int*)corners, (xi << 8) | yi, 1) & low;
        }
        var oneF = Vector256.Create(1f);
        var xf1 = xf - oneF;
        var yf1 = yf - oneF;
        var sign = Vector256.Create(int.MinValue);
        var x1 = Lerp(Grad(cell << 31, (cell << 30) & sign, xf, yf), Grad((cell << 29) & sign, (cell << 28) & sign, xf1, yf), u);
        var x2 = Lerp(Grad((cell << 27) & sign, (cell << 26) & sign, xf, yf1), Grad((cell << 25) & sign, (cell << 24) & sign, xf1, yf1), u);
        var s = (Lerp(x1, x2, v) + oneF) * Vector256.Create(0.5f);
        // Clamp01's own comparisons, not min/max, which treat −0 and NaN their own way
        var zero = Vector256<float>.Zero;
        s = Vector256.ConditionalSelect(Vector256.LessThan(s, zero), zero, s);
        noise = Vector256.ConditionalSelect(Vector256.GreaterThan(s, oneF), oneF, s);
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Fade(Vector256<float> t) =>
        t * t * t * ((t * ((t * Vector256.Create(6f)) - Vector256.Create(15f))) + Vector256.Create(10f));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Lerp(Vector256<float> a, Vector256<float> b, Vector256<float> t) => a + ((b - a) * t);

    /// <summary>±x ± y with the signs given as sign bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Grad(Vector256<int> xSign, Vector256<int> ySign, Vector256<float> x, Vector256<float> y) =>
        (x.AsInt32() ^ xSign).AsSingle() + (y.AsInt32() ^ ySign).AsSingle();
}
