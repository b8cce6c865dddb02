using System.Numerics;
using ParticleSprite = Marbolix.Engine.ParticleSprite;
using Raylib_cs;

namespace Marbolix.Desktop.World;

/// <summary>
/// The particle shapes, drawn in code into one strip of white cells whose alpha is the shape, so
/// that every particle of every system draws from the same texture. Cells keep a transparent border
/// so the mipmaps of small particles do not bleed into their neighbours.
/// </summary>
internal sealed class ParticleShapeAtlas : IDisposable
{
    public const int Cell = 128;

    private const int Count = 6;

    public ParticleShapeAtlas()
        : this(Draw())
    {
    }

    /// <summary>Uploads a picture from <see cref="Draw"/> (made on any thread) and disposes it.</summary>
    public ParticleShapeAtlas(MipImage picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        using (picture)
        {
            var tex = picture.Upload();
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Texture = tex;
        }
    }

    public Texture2D Texture { get; }

    /// <summary>Texture coordinates (u0, v0, u1, v1) of a shape's cell; one cell per <see cref="ParticleSprite"/>.</summary>
    public Vector4 Uv(ParticleSprite shape)
    {
        float w = 1f / Count;
        int i = Math.Clamp((int)shape, 0, Count - 1);
        // the image's top row is v = 0; a quad's lower-left takes v0, so start at the bottom
        return new Vector4(i * w, 1f, (i + 1) * w, 0f);
    }

    /// <summary>Draws the strip with its mip levels; needs no window, so it can run while one opens.</summary>
    public static MipImage Draw()
    {
        var picture = new MipImage(Cell * Count, Cell);
        var px = picture.Level0;
        for (int s = 0; s < Count; s++)
        {
            for (int y = 0; y < Cell; y++)
            {
                for (int x = 0; x < Cell; x++)
                {
                    // Centred coordinates in [-1, 1] with room for the border.
                    float u = ((x + 0.5f) / Cell * 2f) - 1f;
                    float v = ((y + 0.5f) / Cell * 2f) - 1f;
                    float a = Alpha((ParticleSprite)s, u * 1.08f, v * 1.08f, 2.2f / Cell);
                    int i = ((y * Cell * Count) + (s * Cell) + x) * 4;
                    px[i] = 255;
                    px[i + 1] = 255;
                    px[i + 2] = 255;
                    px[i + 3] = (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);
                }
            }
        }
        picture.BuildMips();
        return picture;
    }

    /// <summary>Coverage of a shape at (u, v); <paramref name="aa"/> is one pixel in these units.</summary>
    internal static float Alpha(ParticleSprite shape, float u, float v, float aa)
    {
        float r = MathF.Sqrt((u * u) + (v * v));
        switch (shape)
        {
            case ParticleSprite.SoftDot:
                {
                    float t = Math.Clamp(1f - r, 0f, 1f);
                    return t * t * (3f - (2f * t));
                }
            case ParticleSprite.Star:
                {
                    // Five points, one straight up; radius swings between the inner and outer points.
                    float angle = MathF.Atan2(u, -v);
                    float seg = MathF.PI * 2f / 5f;
                    float k = MathF.Abs((((angle % seg) + seg) % seg) - (seg * 0.5f)) / (seg * 0.5f);
                    float edge = 0.42f + (0.5f * k * k);
                    return Edge(edge - r, aa);
                }
            case ParticleSprite.Spark:
                {
                    float along = Math.Clamp(1f - MathF.Abs(u), 0f, 1f);
                    float across = MathF.Exp(-(v * v) / 0.018f);
                    return MathF.Pow(along, 1.4f) * across;
                }
            case ParticleSprite.Confetti:
                {
                    float dx = MathF.Abs(u) - 0.62f;
                    float dy = MathF.Abs(v) - 0.62f;
                    float outside = new Vector2(MathF.Max(dx, 0f), MathF.Max(dy, 0f)).Length() + MathF.Min(MathF.Max(dx, dy), 0f) - 0.2f;
                    return Edge(-outside, aa);
                }
            case ParticleSprite.Ring:
                return Edge(0.13f - MathF.Abs(r - 0.78f), aa);
            case ParticleSprite.Circle:
                return Edge(0.9f - r, aa);
            default:
                return 0f;
        }
    }

    private static float Edge(float inside, float aa) => Math.Clamp((inside / aa) + 0.5f, 0f, 1f);

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
