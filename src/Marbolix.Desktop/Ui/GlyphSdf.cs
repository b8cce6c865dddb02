using System.Runtime.CompilerServices;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// Turns a glyph's coverage bitmap, drawn at <c>factor</c> times the size it is kept at, into a
/// signed distance field: 0.5 on the outline, rising inside, falling outside, reaching 0 and 1
/// at <c>spread</c> pixels. One field then draws the glyph crisp at any size, and thickens it into
/// an outline or blurs it into a shadow by moving the threshold.
/// </summary>
internal static class GlyphSdf
{
    private const double Far = 1e12;

    /// <summary>
    /// Bakes the field. The result is <paramref name="outWidth"/> × <paramref name="outHeight"/>
    /// bytes; its top-left sits <paramref name="spread"/> pixels up and left of the glyph's.
    /// </summary>
    // Runs for hundreds of glyphs at start-up, before the runtime would optimise it by itself.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Bake(ReadOnlySpan<byte> coverage, int width, int height, int factor, int spread, out int outWidth, out int outHeight, Workspace? workspace = null)
    {
        int pad = spread * factor;
        outWidth = ((width + factor - 1) / factor) + (2 * spread);
        outHeight = ((height + factor - 1) / factor) + (2 * spread);
        int gw = outWidth * factor;
        int gh = outHeight * factor;
        int n = gw * gh;
        var buffers = (workspace ?? new Workspace()).Fit(n, Math.Max(gw, gh));
        var cover = buffers.Cover;
        Array.Clear(cover, 0, n);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                cover[((y + pad) * gw) + x + pad] = coverage[(y * width) + x] / 255f;
            }
        }
        var toInside = buffers.ToInside;
        var toOutside = buffers.ToOutside;
        for (int i = 0; i < n; i++)
        {
            bool inside = cover[i] >= 0.5f;
            toInside[i] = inside ? 0 : Far;
            toOutside[i] = inside ? Far : 0;
        }
        var scratch = buffers.Lines;
        Transform(toInside, gw, gh, scratch);
        Transform(toOutside, gw, gh, scratch);

        // Distance in high-resolution pixels, positive outside; pixels on the edge use their coverage.
        var signed = buffers.Signed;
        for (int i = 0; i < n; i++)
        {
            float c = cover[i];
            if (c > 0f && c < 1f)
            {
                signed[i] = 0.5f - c;
            }
            else
            {
                signed[i] = c >= 0.5f ? -((float)Math.Sqrt(toOutside[i]) - 0.5f) : (float)Math.Sqrt(toInside[i]) - 0.5f;
            }
        }

        var field = new byte[outWidth * outHeight];
        float norm = 1f / (factor * factor * factor * 2f * spread);
        for (int oy = 0; oy < outHeight; oy++)
        {
            for (int ox = 0; ox < outWidth; ox++)
            {
                float sum = 0f;
                for (int sy = 0; sy < factor; sy++)
                {
                    int row = (((oy * factor) + sy) * gw) + (ox * factor);
                    for (int sx = 0; sx < factor; sx++)
                    {
                        sum += signed[row + sx];
                    }
                }
                float v = 0.5f - (sum * norm);
                field[(oy * outWidth) + ox] = (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
            }
        }
        return field;
    }

    // Squared distance to the nearest zero, rows then columns (Felzenszwalb and Huttenlocher).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Transform(double[] grid, int w, int h, Scratch s)
    {
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                s.F[y] = grid[(y * w) + x];
            }
            Line(s, h);
            for (int y = 0; y < h; y++)
            {
                grid[(y * w) + x] = s.D[y];
            }
        }
        for (int y = 0; y < h; y++)
        {
            Array.Copy(grid, y * w, s.F, 0, w);
            Line(s, w);
            Array.Copy(s.D, 0, grid, y * w, w);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Line(Scratch s, int n)
    {
        var f = s.F;
        var v = s.V;
        var z = s.Z;
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double sq = f[q] + ((double)q * q);
            double cross = (sq - (f[v[k]] + ((double)v[k] * v[k]))) / (2.0 * (q - v[k]));
            // z[0] is minus infinity, so this stops at the first parabola at the latest.
            while (cross <= z[k])
            {
                k--;
                cross = (sq - (f[v[k]] + ((double)v[k] * v[k]))) / (2.0 * (q - v[k]));
            }
            k++;
            v[k] = q;
            z[k] = cross;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }
            int r = v[k];
            s.D[q] = (((double)q - r) * (q - r)) + f[r];
        }
    }

    internal sealed class Scratch(int n)
    {
        public readonly double[] F = new double[n];
        public readonly double[] D = new double[n];
        public readonly int[] V = new int[n];
        public readonly double[] Z = new double[n + 1];

        public int Length => F.Length;
    }

    /// <summary>
    /// Working grids that one thread reuses from glyph to glyph, grown to the largest it has baked:
    /// without it every glyph would leave large-object garbage behind, and a font's bake would
    /// swell the heap by tens of megabytes.
    /// </summary>
    internal sealed class Workspace
    {
        public float[] Cover { get; private set; } = [];

        public double[] ToInside { get; private set; } = [];

        public double[] ToOutside { get; private set; } = [];

        public float[] Signed { get; private set; } = [];

        public Scratch Lines { get; private set; } = new(0);

        public Workspace Fit(int cells, int side)
        {
            if (Cover.Length < cells)
            {
                Cover = new float[cells];
                ToInside = new double[cells];
                ToOutside = new double[cells];
                Signed = new float[cells];
            }
            if (Lines.Length < side)
            {
                Lines = new Scratch(side);
            }
            return this;
        }
    }
}
