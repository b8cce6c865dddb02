using Raylib_cs;
using EngineTexture = Marbolix.Engine.Texture2D;

namespace Marbolix.Desktop.World;

/// <summary>
/// Engine textures on the GPU, by instance, uploaded again when their version moves. Rows go up
/// as the engine stores them (first row at the top), so in OpenGL's terms v = 0 is the top row:
/// sprite rectangles map straight across, and mesh uvs (0, 0 at the lower-left) are flipped on upload.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsedFrame;
    }

    private readonly Dictionary<EngineTexture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = [];
    private int lastSweepFrame;

    /// <summary>Counts the uploads: a drawn frame is stale once it moves (a texture id can stay while its pixels change).</summary>
    public int Uploads { get; private set; }

    public Texture2D Get(EngineTexture texture, int frame)
    {
        if (!textures.TryGetValue(texture, out var e))
        {
            Uploads++;
            e = new Entry { Texture = Upload(texture), Version = texture.version };
            textures.Add(texture, e);
        }
        else if (e.Version != texture.version)
        {
            Uploads++;
            fixed (byte* p = texture.pixels)
            {
                Raylib.UpdateTexture(e.Texture, p);
            }
            ApplyFilter(e.Texture, texture);
            e.Version = texture.version;
        }
        e.LastUsedFrame = frame;
        return e.Texture;
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D tex;
        fixed (byte* p = texture.pixels)
        {
            tex = new Texture2D
            {
                Id = Rlgl.LoadTexture(p, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        ApplyFilter(tex, texture);
        return tex;
    }

    private static void ApplyFilter(Texture2D tex, EngineTexture texture) =>
        Raylib.SetTextureFilter(tex, texture.bilinear ? TextureFilter.Bilinear : TextureFilter.Point);

    public void Sweep(int frame)
    {
        if (frame - lastSweepFrame < 60)
        {
            return;
        }
        lastSweepFrame = frame;
        foreach (var (tex, e) in textures)
        {
            if (frame - e.LastUsedFrame > GpuMeshCache.KeepFrames)
            {
                stale.Add(tex);
            }
        }
        foreach (var tex in stale)
        {
            Raylib.UnloadTexture(textures[tex].Texture);
            textures.Remove(tex);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in textures.Values)
        {
            Raylib.UnloadTexture(e.Texture);
        }
        textures.Clear();
    }
}
