using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// An RGBA or one-channel picture with its whole chain of mip levels, made on the CPU in native
/// memory and uploaded in one call. The software GL driver would build each level with a blit
/// whose shader it first compiles, on the main thread, in the frame that loads the texture; this
/// can be made on any thread while the window opens. Level sizes follow GL: each halves, rounded
/// down, to 1.
/// </summary>
internal sealed unsafe class MipImage : IDisposable
{
    private byte* data;

    /// <summary>
    /// A picture of <paramref name="width"/> × <paramref name="height"/>, all zeros, with 4
    /// channels (RGBA) or 1 (uploaded as GL's one-channel red, read as .r); fill level 0, then
    /// call <see cref="BuildMips"/>.
    /// </summary>
    public MipImage(int width, int height, int channels = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (channels is not (1 or 4))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a picture has 1 or 4 channels");
        }
        Width = width;
        Height = height;
        Channels = channels;
        Levels = LevelCount(width, height);
        Bytes = ChainBytes(width, height, channels);
        data = (byte*)NativeMemory.AllocZeroed((nuint)Bytes);
    }

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    /// <summary>Bytes a pixel: 4 (RGBA) or 1.</summary>
    public int Channels { get; }

    /// <summary>Bytes of every level together.</summary>
    public long Bytes { get; }

    /// <summary>The full-size level, rows top first, <see cref="Channels"/> bytes a pixel.</summary>
    public Span<byte> Level0
    {
        get
        {
            ObjectDisposedException.ThrowIf(data == null, this);
            return new Span<byte>(data, Width * Height * Channels);
        }
    }

    /// <summary>Every level, largest first, one after another: what <see cref="Upload"/> hands to GL.</summary>
    public ReadOnlySpan<byte> AllLevels
    {
        get
        {
            ObjectDisposedException.ThrowIf(data == null, this);
            return new ReadOnlySpan<byte>(data, checked((int)Bytes));
        }
    }

    /// <summary>1 + ⌊log2(the larger side)⌋, as GL and raylib count them.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    public static long ChainBytes(int width, int height, int channels = 4)
    {
        long total = 0;
        for (int i = 0, w = width, h = height; i < LevelCount(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * channels;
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
            byte* dst = src + ((long)sw * sh * Channels);
            Halve(src, sw, sh, dst, dw, dh, Channels);
            src = dst;
            sw = dw;
            sh = dh;
        }
    }

    /// <summary>Uploads every level as one texture; the picture can be disposed afterwards.</summary>
    public Texture2D Upload()
    {
        ObjectDisposedException.ThrowIf(data == null, this);
        var format = Channels == 4 ? PixelFormat.UncompressedR8G8B8A8 : PixelFormat.UncompressedGrayscale;
        var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = Levels, Format = format };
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

    private static void Halve(byte* src, int sw, int sh, byte* dst, int dw, int dh, int n)
    {
        bool evenX = sw == dw * 2;
        bool evenY = sh == dh * 2;
        for (int y = 0; y < dh; y++)
        {
            Taps(y, sw: sh, dw: dh, even: evenY, out int y0, out int y1, out float fy);
            byte* row0 = src + ((long)y0 * sw * n);
            byte* row1 = src + ((long)y1 * sw * n);
            byte* d = dst + ((long)y * dw * n);
            if (evenX && evenY)
            {
                for (int x = 0; x < dw; x++, d += n)
                {
                    byte* a = row0 + (x * 2 * n);
                    byte* b = row1 + (x * 2 * n);
                    for (int c = 0; c < n; c++)
                    {
                        d[c] = (byte)((a[c] + a[c + n] + b[c] + b[c + n] + 2) >> 2);
                    }
                }
                continue;
            }
            for (int x = 0; x < dw; x++, d += n)
            {
                Taps(x, sw, dw, evenX, out int x0, out int x1, out float fx);
                for (int c = 0; c < n; c++)
                {
                    float top = row0[(x0 * n) + c] + ((row0[(x1 * n) + c] - row0[(x0 * n) + c]) * fx);
                    float bottom = row1[(x0 * n) + c] + ((row1[(x1 * n) + c] - row1[(x0 * n) + c]) * fx);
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
