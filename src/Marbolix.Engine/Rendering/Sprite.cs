using System.Numerics;

namespace Marbolix.Engine;

/// <summary>A region of a texture with a pivot and optional nine-slice borders, in texture pixels.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, string name, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.name = name;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A sprite covering a whole texture, pivot at its centre.</summary>
    public static Sprite FromTexture(Texture2D texture, string? name = null) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), name ?? texture.name);

    public string name { get; }

    public Texture2D texture { get; }

    /// <summary>Pixel rectangle inside the texture (x, y from the top-left of the texture).</summary>
    public Rect rect { get; }

    /// <summary>Normalised pivot, (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get; }

    /// <summary>Nine-slice borders: left, bottom, right, top in pixels.</summary>
    public Vector4 border { get; }

    public float pixelsPerUnit { get; }
}
