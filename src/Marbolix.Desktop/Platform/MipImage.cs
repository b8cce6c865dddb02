using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// An RGBA picture with its whole chain of mip levels, made on the CPU in native memory and
/// uploaded in one call. The software GL driver would build each level with a blit whose shader
/// it first compiles, on the main thread, in the frame that loads the texture; this can be made
/// on any thread while the window opens. Level sizes follow GL: each halves, rounded down, to 1.
/// </summary>
internal sealed unsafe class MipImage : IDisposable
{
    private byte* data;

    /// <summary>A transparent black picture of <paramref name="width"/> × <paramref name="height"/>; fill level 0, then call <see cref="BuildMips"/>.</summary>
    public MipImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Levels = LevelCount(width, height);
        Bytes = ChainBytes(width, height);
        data = (byte*)NativeMemory.AllocZeroed((nuint)Bytes);
    }

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    /// <summary>Bytes of every level together.</summary>
    public long Bytes { get; }

    /// <summary>The full-size level, rows top first, 4 bytes a pixel.</summary>
    public Span<byte> Level0
    {
        get
        {
            ObjectDisposedException.ThrowIf(data == null, this);
            return new Span<byte>(data, Width * Height * 4);
        }
    }

    /// <summary>1 + ⌊log2(the larger side)⌋, as GL and raylib count them.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    public static long ChainBytes(int width, int height)
    {
        long total = 0;
        for (int i = 0, w = width, h = height; i < LevelCount(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * 4;
        }
        return total;
    }

    /// <summary>
    /// Works out every level from the one above it, filtered as GL's own mipmap generation does:
    /// each texel is the bilinear sample at its centre, which for an even side is the plain
    /// average of the 2 × 2 texels under it.
    /// </summary>
    public void BuildMips()
    {
        ObjectDisposedException.ThrowIf(data == null, this);
        byte* src = data;
        int sw = Width;
        int sh = Height;
        for (int level = 1; level < Levels; level++)
        {
            int dw = Math.Max(1, sw / 2);
            int dh = Math.Max(1, sh / 2);
            byte* dst = src + ((long)sw * sh * 4);
            Halve(src, sw, sh, dst, dw, dh);
            src = dst;
            sw = dw;
            sh = dh;
        }
    }

    /// <summary>Uploads every level as one texture; the picture can be disposed afterwards.</summary>
    public Texture2D Upload()
    {
        ObjectDisposedException.ThrowIf(data == null, this);
        var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        return Raylib.LoadTextureFromImage(image);
    }

    public void Dispose()
    {
        if (data != null)
        {
            NativeMemory.Free(data);
            data = null;
        }
    }

    private static void Halve(byte* src, int sw, int sh, byte* dst, int dw, int dh)
    {
        bool evenX = sw == dw * 2;
        bool evenY = sh == dh * 2;
        for (int y = 0; y < dh; y++)
        {
            Taps(y, sw: sh, dw: dh, even: evenY, out int y0, out int y1, out float fy);
            byte* row0 = src + ((long)y0 * sw * 4);
            byte* row1 = src + ((long)y1 * sw * 4);
            byte* d = dst + ((long)y * dw * 4);
            if (evenX && evenY)
            {
                for (int x = 0; x < dw; x++, d += 4)
                {
                    byte* a = row0 + (x * 8);
                    byte* b = row1 + (x * 8);
                    for (int c = 0; c < 4; c++)
                    {
                        d[c] = (byte)((a[c] + a[c + 4] + b[c] + b[c + 4] + 2) >> 2);
                    }
                }
                continue;
            }
            for (int x = 0; x < dw; x++, d += 4)
            {
                Taps(x, sw, dw, evenX, out int x0, out int x1, out float fx);
                for (int c = 0; c < 4; c++)
                {
                    float top = row0[(x0 * 4) + c] + ((row0[(x1 * 4) + c] - row0[(x0 * 4) + c]) * fx);
                    float bottom = row1[(x0 * 4) + c] + ((row1[(x1 * 4) + c] - row1[(x0 * 4) + c]) * fx);
                    d[c] = (byte)Math.Clamp((int)(top + ((bottom - top) * fy) + 0.5f), 0, 255);
                }
            }
        }
    }

    /// <summary>The two source texels a destination texel's centre falls between, and the weight of the second.</summary>
    private static void Taps(int i, int sw, int dw, bool even, out int i0, out int i1, out float f)
    {
        if (even)
        {
            i0 = i * 2;
            i1 = i0 + 1;
            f = 0.5f;
            return;
        }
        float s = ((i + 0.5f) * sw / dw) - 0.5f;
        i0 = Math.Clamp((int)MathF.Floor(s), 0, sw - 1);
        i1 = Math.Min(i0 + 1, sw - 1);
        f = Math.Clamp(s - i0, 0f, 1f);
    }
}
