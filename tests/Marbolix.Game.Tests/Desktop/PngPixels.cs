/*
 * Decodes a PNG file into RGBA bytes. Read walks the chunks, takes the size and format from IHDR,
 * joins the IDAT bodies and inflates them, and Unfilter then turns the filtered rows into plain
 * pixels. Formats it does not handle raise InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Marbolix.Game.Tests.Desktop;

/// <summary>Reads the pixels of an 8-bit RGB or RGBA PNG, enough to check a screenshot.</summary>
internal sealed class PngPixels
{
    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Top row first, four bytes a pixel.</summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// Coordinates count from the top left and alpha is left out. In a picture 4 wide, (1, 2)
    /// starts at byte (2 × 4 + 1) × 4 = 36.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = ((y * Width) + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    public static PngPixels Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (int pos = 8; pos + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var body = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Byte 8 of the header is the bit depth and byte 12 the interlace method. Unfilter
                // relies on both: one byte per channel and rows stored in order.
                if (body[8] != 8 || body[12] != 0)
                {
                    throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read here");
                }
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"PNG colour type {body[9]} is not read here"),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are pieces of a single zlib stream, cut at arbitrary points, so
                // they are joined before anything is inflated.
                compressed.Write(body);
            }
            // Besides its body a chunk has 12 bytes: length, type and a trailing CRC, four each.
            pos += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }
        return new PngPixels(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] data, int width, int height, int channels)
    {
        int stride = width * channels;
        var raw = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            // Each row in the data is preceded by one filter byte, hence stride + 1. For RGB 2
            // pixels wide the stride is 6, so row 1 has its filter at byte 7 and its pixels from
            // byte 8.
            int filter = data[y * (stride + 1)];
            int src = (y * (stride + 1)) + 1;
            int row = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours are the same channel to the left, above, and above left. They
                // come from raw, already decoded, so rows and bytes must be handled in this order.
                // Outside the picture they count as 0.
                int a = x >= channels ? raw[row + x - channels] : 0;
                int b = y > 0 ? raw[row - stride + x] : 0;
                int c = x >= channels && y > 0 ? raw[row - stride + x - channels] : 0;
                int value = data[src + x];
                // PNG filters work modulo 256 and the cast keeps the low byte: 250 + 10 gives 4.
                raw[row + x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + a,
                    2 => value + b,
                    3 => value + ((a + b) / 2),
                    4 => value + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                });
            }
        }
        if (channels == 4)
        {
            return raw;
        }
        // RGB gains a fourth byte of 255, fully opaque, so callers can step by four whatever the
        // file held.
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < raw.Length; i += 3, j += 4)
        {
            rgba[j] = raw[i];
            rgba[j + 1] = raw[i + 1];
            rgba[j + 2] = raw[i + 2];
            rgba[j + 3] = 255;
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
