using System.Numerics;
using System.Runtime.CompilerServices;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A square of premultiplied float pixels that shapes are painted into, 100 units across whatever
/// its pixel size (less a margin kept clear for the drop shadow). Edges are blended from the
/// shapes' distances, so there is no jagged edge to hide.
/// </summary>
internal sealed class IconCanvas
{
    public const float Units = 100f;

    private readonly float[] px;
    private float[]? scratch;

    public IconCanvas(int width, int height, int marginPixels = 0)
    {
        Width = width;
        Height = height;
        Margin = marginPixels;
        Scale = (width - (2 * marginPixels)) / Units;
        px = new float[width * height * 4];
    }

    /// <summary>Pixels left clear on every side: unit 0 starts this far in.</summary>
    public int Margin { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per unit.</summary>
    public float Scale { get; }

    /// <summary>Paints the shape over what is there; <paramref name="soften"/> widens the blended edge (in pixels).</summary>
    // Hot loops: compiled fully on first use, start-up time is the point.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Sdf shape, Paint paint, float opacity = 1f, float soften = 0f)
    {
        var (min, max) = shape.Bounds;
        float pad = (1f + soften) / Scale;
        int x0 = Math.Max(0, (int)MathF.Floor(((min.X - pad) * Scale) + Margin));
        int y0 = Math.Max(0, (int)MathF.Floor(((min.Y - pad) * Scale) + Margin));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(((max.X + pad) * Scale) + Margin));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(((max.Y + pad) * Scale) + Margin));
        float edge = 1f + soften;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f - Margin) / Scale, (y + 0.5f - Margin) / Scale);
                float d = shape.Distance(p) * Scale;
                float cover = Math.Clamp(0.5f - (d / edge), 0f, 1f) * opacity;
                if (cover <= 0f)
                {
                    continue;
                }
                var c = paint.At(p);
                float a = c.a * cover;
                int i = ((y * Width) + x) * 4;
                float keep = 1f - a;
                px[i] = (c.r * a) + (px[i] * keep);
                px[i + 1] = (c.g * a) + (px[i + 1] * keep);
                px[i + 2] = (c.b * a) + (px[i + 2] * keep);
                px[i + 3] = a + (px[i + 3] * keep);
            }
        }
    }

    /// <summary>Fills the band of the given width along the shape's edge.</summary>
    public void Stroke(Sdf shape, float width, Paint paint, float opacity = 1f) => Fill(shape.Onion(width / 2f), paint, opacity);

    /// <summary>
    /// Puts a blurred, shifted copy of everything painted so far underneath it: the soft drop shadow
    /// that makes an icon sit on a panel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DropShadow(Vector2 offsetUnits, float blurPixels, Color color)
    {
        int n = Width * Height;
        scratch ??= new float[n];
        var alpha = new float[n];
        int dx = (int)MathF.Round(offsetUnits.X * Scale);
        int dy = (int)MathF.Round(offsetUnits.Y * Scale);
        for (int y = 0; y < Height; y++)
        {
            int sy = y - dy;
            if (sy < 0 || sy >= Height)
            {
                continue;
            }
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx;
                if (sx >= 0 && sx < Width)
                {
                    alpha[(y * Width) + x] = px[(((sy * Width) + sx) * 4) + 3];
                }
            }
        }
        int radius = Math.Max(1, (int)MathF.Round(blurPixels / 2f));
        for (int pass = 0; pass < 2; pass++)
        {
            BoxBlur(alpha, scratch, radius, true);
            BoxBlur(scratch, alpha, radius, false);
        }
        for (int i = 0; i < n; i++)
        {
            float sa = alpha[i] * color.a;
            if (sa <= 0f)
            {
                continue;
            }
            int j = i * 4;
            float keep = 1f - px[j + 3];
            px[j] += color.r * sa * keep;
            px[j + 1] += color.g * sa * keep;
            px[j + 2] += color.b * sa * keep;
            px[j + 3] += sa * keep;
        }
    }

    /// <summary>Softens everything painted so far (two box passes each way, close to a gaussian).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Blur(float pixels)
    {
        int n = Width * Height;
        var channel = new float[n];
        scratch ??= new float[n];
        int radius = Math.Max(1, (int)MathF.Round(pixels / 2f));
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i < n; i++)
            {
                channel[i] = px[(i * 4) + c];
            }
            for (int pass = 0; pass < 2; pass++)
            {
                BoxBlur(channel, scratch, radius, true);
                BoxBlur(scratch, channel, radius, false);
            }
            for (int i = 0; i < n; i++)
            {
                px[(i * 4) + c] = channel[i];
            }
        }
    }

    /// <summary>Writes the pixels into the texture at (x, y) from its top-left, as straight-alpha bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(Texture2D texture, int x, int y)
    {
        var dst = texture.pixels;
        for (int row = 0; row < Height; row++)
        {
            int o = (((y + row) * texture.width) + x) * 4;
            int s = row * Width * 4;
            for (int col = 0; col < Width; col++, o += 4, s += 4)
            {
                float a = px[s + 3];
                if (a <= 0f)
                {
                    // Keep the colour of transparent texels white so filtering never pulls in a dark fringe.
                    dst[o] = 255;
                    dst[o + 1] = 255;
                    dst[o + 2] = 255;
                    dst[o + 3] = 0;
                    continue;
                }
                float inv = 1f / a;
                dst[o] = ToByte(px[s] * inv);
                dst[o + 1] = ToByte(px[s + 1] * inv);
                dst[o + 2] = ToByte(px[s + 2] * inv);
                dst[o + 3] = ToByte(a);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BoxBlur(float[] src, float[] dst, int r, bool horizontal)
    {
        int w = Width;
        int h = Height;
        int lines = horizontal ? h : w;
        int len = horizontal ? w : h;
        int step = horizontal ? 1 : w;
        float norm = 1f / ((2 * r) + 1);
        for (int line = 0; line < lines; line++)
        {
            int start = horizontal ? line * w : line;
            float sum = 0f;
            for (int k = -r; k <= r; k++)
            {
                sum += src[start + (Math.Clamp(k, 0, len - 1) * step)];
            }
            for (int i = 0; i < len; i++)
            {
                dst[start + (i * step)] = sum * norm;
                int add = Math.Min(i + r + 1, len - 1);
                int sub = Math.Max(i - r, 0);
                sum += src[start + (add * step)] - src[start + (sub * step)];
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
