namespace Marbolix.Engine;

/// <summary>Classic improved Perlin noise over a fixed permutation, mapped to [0, 1].</summary>
internal static class PerlinNoiseSource
{
    private static readonly int[] Perm = BuildPermutation();

    private static int[] BuildPermutation()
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

    public static float Sample(float x, float y)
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
        float x1 = Mathf.LerpUnclamped(Grad(aa, xf, yf), Grad(ba, xf - 1, yf), u);
        float x2 = Mathf.LerpUnclamped(Grad(ab, xf, yf - 1), Grad(bb, xf - 1, yf - 1), u);
        float n = Mathf.LerpUnclamped(x1, x2, v);
        return Mathf.Clamp01((n + 1f) * 0.5f);
    }
}
