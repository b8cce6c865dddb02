using Marbolix.Engine;

namespace Marbolix.Desktop.Ui;

/// <summary>A straight-alpha colour as the vertex stream takes it.</summary>
internal readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static Color32 From(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)((v * 255f) + 0.5f));
}
