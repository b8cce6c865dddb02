/*
 * Builds a sprite's quads in local units and sends them through its matrix into QuadEmitter. Emit
 * turns the sprite's pixel rectangle into texture coordinates, applies the flips and chooses the
 * layout by draw mode. Sliced and Tiled split the local rectangle into pieces, and Cell transforms
 * and emits each piece.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop.World;

/// <summary>
/// A sprite renderer as quads in its transform's XY plane: one quad when simple, nine when sliced
/// (borders keep their size), a grid of whole and cut tiles when tiled.
/// </summary>
internal static class SpriteQuads
{
    public static void Emit(SpriteRenderer r, in Matrix4x4 localToWorld, Raylib_cs.Color tint)
    {
        var sprite = r.sprite;
        if (sprite is null)
        {
            return;
        }
        var local = r.localRect;
        float tw = sprite.texture.width;
        float th = sprite.texture.height;
        var px = sprite.rect;
        // texture rows run top first: the sprite's top edge is its smaller v
        float u0 = px.x / tw;
        // A rectangle at x 64, 32 wide, in a texture 256 wide runs from u 0.25 to 0.375.
        float u1 = (px.x + px.width) / tw;
        float vBottom = (px.y + px.height) / th;
        float vTop = px.y / th;
        // Flipping swaps texture coordinates only; the corners stay put, so the winding does not
        // change.
        if (r.flipX)
        {
            (u0, u1) = (u1, u0);
        }
        if (r.flipY)
        {
            (vBottom, vTop) = (vTop, vBottom);
        }
        switch (r.drawMode)
        {
            // Without borders there is nothing to keep at a fixed size, so the sprite falls
            // through to the single stretched quad.
            case SpriteDrawMode.Sliced when sprite.border != Vector4.Zero:
                Sliced(sprite, local, localToWorld, u0, vBottom, u1, vTop, tint);
                break;
            case SpriteDrawMode.Tiled:
                Tiled(sprite, local, localToWorld, u0, vBottom, u1, vTop, tint);
                break;
            default:
                Cell(localToWorld, local.x, local.y, local.xMax, local.yMax, u0, vBottom, u1, vTop, tint);
                break;
        }
    }

    private static void Sliced(Sprite sprite, Rect local, in Matrix4x4 m, float u0, float v0, float u1, float v1, Raylib_cs.Color tint)
    {
        float ppu = MathF.Max(1e-6f, sprite.pixelsPerUnit);
        var b = sprite.border; // left, bottom, right, top in pixels
        float left = b.X / ppu;
        float bottom = b.Y / ppu;
        float right = b.Z / ppu;
        float top = b.W / ppu;
        // a rectangle narrower than its borders squeezes them in proportion
        float kx = left + right > local.width ? local.width / (left + right) : 1f;
        float ky = bottom + top > local.height ? local.height / (bottom + top) : 1f;
        // With width 1 and borders of 0.5 and 1.5, kx is 0.5 and the borders shrink to 0.25 and
        // 0.75. The two inner edges then meet, and the empty middle column is skipped below.
        Span<float> xs = [local.x, local.x + (left * kx), local.xMax - (right * kx), local.xMax];
        Span<float> ys = [local.y, local.y + (bottom * ky), local.yMax - (top * ky), local.yMax];
        float pw = sprite.rect.width;
        float ph = sprite.rect.height;
        // Texture cuts use the full border in pixels even when the geometry is squeezed: a left
        // border of 16 in a sprite 64 wide cuts a quarter of the way from u0 to u1.
        Span<float> us = [u0, Mathf.Lerp(u0, u1, b.X / pw), Mathf.Lerp(u0, u1, 1f - (b.Z / pw)), u1];
        Span<float> vs = [v0, Mathf.Lerp(v0, v1, b.Y / ph), Mathf.Lerp(v0, v1, 1f - (b.W / ph)), v1];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] > 1e-6f && ys[j + 1] - ys[j] > 1e-6f)
                {
                    Cell(m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], tint);
                }
            }
        }
    }

    private static void Tiled(Sprite sprite, Rect local, in Matrix4x4 m, float u0, float v0, float u1, float v1, Raylib_cs.Color tint)
    {
        float ppu = MathF.Max(1e-6f, sprite.pixelsPerUnit);
        float tileW = sprite.rect.width / ppu;
        float tileH = sprite.rect.height / ppu;
        // Guards the divisions by tile size below.
        if (tileW <= 1e-6f || tileH <= 1e-6f)
        {
            return;
        }
        // keep a runaway size from flooding the batch
        int nx = Math.Min(64, (int)MathF.Ceiling(local.width / tileW));
        // At most 64 by 64 tiles, or 4096 quads, are emitted. A zero width or height gives a count
        // of 0 and draws nothing.
        int ny = Math.Min(64, (int)MathF.Ceiling(local.height / tileH));
        for (int j = 0; j < ny; j++)
        {
            float y0 = local.y + (j * tileH);
            float y1 = MathF.Min(y0 + tileH, local.yMax);
            float fv = (y1 - y0) / tileH;
            for (int i = 0; i < nx; i++)
            {
                float x0 = local.x + (i * tileW);
                float x1 = MathF.Min(x0 + tileW, local.xMax);
                // The last tile is cut, not shrunk: width 2.5 with tiles 1 wide gives three
                // columns, the third with fu 0.5, showing half the texture span.
                float fu = (x1 - x0) / tileW;
                Cell(m, x0, y0, x1, y1, u0, v0, Mathf.Lerp(u0, u1, fu), Mathf.Lerp(v0, v1, fv), tint);
            }
        }
    }

    private static void Cell(in Matrix4x4 m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Raylib_cs.Color tint)
    {
        var o = Vector3.Transform(new Vector3(x0, y0, 0f), m);
        // Edges are transformed as directions, taking rotation and scale but no translation, since
        // the corner o already carries it.
        var across = Vector3.TransformNormal(new Vector3(x1 - x0, 0f, 0f), m);
        var up = Vector3.TransformNormal(new Vector3(0f, y1 - y0, 0f), m);
        QuadEmitter.Quad(o, across, up, u0, v0, u1, v1, tint);
    }
}
