using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Draws a sprite in the world, lying in its transform's XY plane and seen from −z (turn the
/// object to lay it on a floor). Its size in world units is the sprite's pixel size over its
/// pixels per unit, times the transform's scale; the pivot sits at the transform's position.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColored
{
    private Vector2? sizeOverride;

    public Sprite? sprite { get; set; }

    /// <summary>Tint multiplied with the sprite (and the material colour, when one is set).</summary>
    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    public SpriteDrawMode drawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>
    /// Local size in world units: the sprite's own size in <see cref="SpriteDrawMode.Simple"/> mode,
    /// else the size it is sliced or tiled to.
    /// </summary>
    public Vector2 size
    {
        get => drawMode != SpriteDrawMode.Simple && sizeOverride is { } s ? s : NaturalSize();
        set => sizeOverride = value;
    }

    private Vector2 NaturalSize() =>
        sprite is null ? Vector2.Zero : new Vector2(sprite.rect.width, sprite.rect.height) / MathF.Max(1e-6f, sprite.pixelsPerUnit);

    /// <summary>The sprite's rectangle in local units, pivot at the origin.</summary>
    public Rect localRect
    {
        get
        {
            var s = size;
            var pivot = sprite?.pivot ?? new Vector2(0.5f, 0.5f);
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public override Bounds bounds
    {
        get
        {
            var r = localRect;
            return MeshRenderer.WorldBounds(new Bounds(new Vector3(r.center, 0f), new Vector3(r.width, r.height, 0f)), transform);
        }
    }
}
