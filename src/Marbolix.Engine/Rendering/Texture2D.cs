namespace Marbolix.Engine;

/// <summary>
/// An RGBA8 image made by code. The desktop backend uploads it to the GPU and uploads again
/// when <see cref="version"/> changes; the headless host never draws it.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        }
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>Row-major RGBA bytes, first row at the top.</summary>
    public byte[] pixels { get; }

    /// <summary>Straight (not premultiplied) alpha.</summary>
    public bool bilinear { get; set; } = true;

    public int version { get; private set; }

    /// <summary>Call after writing <see cref="pixels"/>.</summary>
    public void Apply() => version++;

    public void SetPixel(int x, int y, Color c)
    {
        int i = ((y * width) + x) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        int i = ((y * width) + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
