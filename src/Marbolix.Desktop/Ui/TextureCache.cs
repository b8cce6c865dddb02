using Raylib_cs;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// GPU copies of the engine textures that UI images use besides the atlas, uploaded premultiplied
/// on first use and again when their version moves; copies unused for a while are let go.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int IdleFrames = 600;

    private readonly Dictionary<Marbolix.Engine.Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Marbolix.Engine.Texture2D> stale = [];
    private byte[] scratch = [];
    private int frame;

    public int Count => entries.Count;

    /// <summary>Counts the uploads: a drawn frame is stale once it moves (a texture id can stay while its pixels change).</summary>
    public int Uploads { get; private set; }

    public uint Get(Marbolix.Engine.Texture2D t)
    {
        if (entries.TryGetValue(t, out var e))
        {
            if (e.Version != t.version)
            {
                Upload(t, ref e);
            }
            e.LastUsed = frame;
            entries[t] = e;
            return e.Texture.Id;
        }
        e = new Entry();
        Upload(t, ref e);
        e.LastUsed = frame;
        entries[t] = e;
        return e.Texture.Id;
    }

    /// <summary>Once a frame: lets go of textures nothing has drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }
        foreach (var (t, e) in entries)
        {
            if (frame - e.LastUsed > IdleFrames)
            {
                stale.Add(t);
            }
        }
        foreach (var t in stale)
        {
            Raylib.UnloadTexture(entries[t].Texture);
            entries.Remove(t);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }
        entries.Clear();
    }

    /// <summary>Copies straight-alpha RGBA rows into premultiplied ones (strides in pixels).</summary>
    public static void Premultiply(ReadOnlySpan<byte> src, int srcOffset, Span<byte> dst, int dstOffset, int w, int h, int srcStride, int dstStride)
    {
        for (int y = 0; y < h; y++)
        {
            int s = srcOffset + (y * srcStride * 4);
            int d = dstOffset + (y * dstStride * 4);
            for (int x = 0; x < w; x++, s += 4, d += 4)
            {
                int a = src[s + 3];
                dst[d] = (byte)(((src[s] * a) + 127) / 255);
                dst[d + 1] = (byte)(((src[s + 1] * a) + 127) / 255);
                dst[d + 2] = (byte)(((src[s + 2] * a) + 127) / 255);
                dst[d + 3] = (byte)a;
            }
        }
    }

    private void Upload(Marbolix.Engine.Texture2D t, ref Entry e)
    {
        Uploads++;
        int n = t.width * t.height * 4;
        if (scratch.Length < n)
        {
            scratch = new byte[n];
        }
        Premultiply(t.pixels, 0, scratch, 0, t.width, t.height, t.width, t.width);
        fixed (byte* p = scratch)
        {
            if (e.Texture.Id != 0 && e.Texture.Width == t.width && e.Texture.Height == t.height)
            {
                Raylib.UpdateTexture(e.Texture, p);
            }
            else
            {
                if (e.Texture.Id != 0)
                {
                    Raylib.UnloadTexture(e.Texture);
                }
                var image = new Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                e.Texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(e.Texture, t.bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(e.Texture, TextureWrap.Clamp);
        e.Version = t.version;
    }

    private struct Entry
    {
        public Raylib_cs.Texture2D Texture;
        public int Version;
        public int LastUsed;
    }
}
