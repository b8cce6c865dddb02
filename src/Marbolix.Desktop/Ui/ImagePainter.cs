/*
 * Draws an image back to front: soft shadow, then the Shadow copy, then the Outline copies, then
 * the image itself, so each layer lies over the one before. Draw sets up the painter and the
 * texture first, since the later steps rely on the painter's scale and on whichever texture is
 * bound. Shape is the common way in for the copies and the image; it skips clear ones and sends
 * sprites to a textured brush and images without a sprite to Box. SoftShadow paints its own
 * blurred box from the atlas and rebinds the sprite's texture before returning. Rect coordinates
 * grow upward while texture v grows downward.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// Draws an <see cref="Image"/>: its soft shadow, the copies a <see cref="Shadow"/> or
/// <see cref="Outline"/> on its object asks for, then its shape — a sprite (simple, nine-sliced or
/// filled) or a rounded box worked out per pixel (with its border, gradient and fill).
/// </summary>
internal sealed class ImagePainter
{
    /// <summary>
    /// Just under half of one 8-bit step (0.5 / 255 is about 0.00196), so an alpha at or below this
    /// would round to 0 in a byte.
    /// </summary>
    private const float Invisible = 1f / 512f;

    private readonly UiPainter painter;
    private readonly UiAtlas atlas;
    private readonly TextureCache textures;

    // The graphic being drawn is not turned: square-cornered boxes can go out as plain quads.
    private bool straight;

    public ImagePainter(UiPainter painter, UiAtlas atlas, TextureCache textures)
    {
        this.painter = painter;
        this.atlas = atlas;
        this.textures = textures;
    }

    public void Draw(in UIDrawItem item, Image img)
    {
        var rect = img.GetDrawingRect();
        if (rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }
        // Comes before the drawing below, because Box and SoftShadow read painter.Scale to work
        // out how large one pixel is in rect units.
        painter.Use(item.localToScreen, item.scale);
        // Tested on the raw angle, so a full turn of 360 degrees counts as turned and takes the
        // per-pixel path in Box.
        straight = MathF.Abs(item.rotationDegrees) < 0.01f;
        var sprite = img.sprite;
        Vector4 uv = default;
        if (sprite is not null)
        {
            uv = Bind(sprite);
        }
        else
        {
            // A box without a sprite still needs the atlas bound: its plain brush samples the
            // white spot at atlas.WhiteUv.
            painter.Batch.SetTexture(atlas.Id);
        }
        bool grey = item.grayscale;
        float brightness = img.material?.brightness ?? 1f;
        if (img.hasShadow)
        {
            SoftShadow(item, img, sprite, uv, rect, grey, brightness);
        }
        if (item.shadow is { } s)
        {
            var c = EffectColor(s, item);
            // One colour for both ends makes the gradient flat, and the final true marks a copy,
            // which keeps Box from drawing the border again.
            Shape(img, sprite, uv, Move(rect, s.effectDistance), c, c, grey, brightness, true);
        }
        if (item.outline is { } o)
        {
            var c = EffectColor(o, item);
            // Four copies pushed to the diagonals make the rim: a distance of (1, -1) gives (1,
            // -1), (-1, -1), (1, 1) and (-1, 1).
            var d = o.effectDistance;
            Shape(img, sprite, uv, Move(rect, d), c, c, grey, brightness, true);
            Shape(img, sprite, uv, Move(rect, new Vector2(-d.X, d.Y)), c, c, grey, brightness, true);
            Shape(img, sprite, uv, Move(rect, new Vector2(d.X, -d.Y)), c, c, grey, brightness, true);
            Shape(img, sprite, uv, Move(rect, -d), c, c, grey, brightness, true);
        }
        var top = item.color;
        var bottom = item.color;
        if (img.useGradient)
        {
            // Multiplied by the item's colour, so tinting or fading the item acts on both ends of
            // the gradient.
            top = img.gradientTop * item.color;
            bottom = img.gradientBottom * item.color;
        }
        Shape(img, sprite, uv, rect, top, bottom, grey, brightness, false);
    }

    /// <summary>The texture of the sprite made current; its texture coordinates (u0, v0 top-left, u1, v1 bottom-right).</summary>
    private Vector4 Bind(Sprite sprite)
    {
        var tex = sprite.texture;
        var r = sprite.rect;
        if (atlas.Holds(tex))
        {
            painter.Batch.SetTexture(atlas.Id);
            return atlas.IconUv(r);
        }
        painter.Batch.SetTexture(textures.Get(tex));
        // Pixels become fractions of the texture: a 32 by 32 sprite at (64, 0) in a 128 by 64
        // texture gives u from 0.5 to 0.75 and v from 0 to 0.5.
        return new Vector4(r.x / tex.width, r.y / tex.height, r.xMax / tex.width, r.yMax / tex.height);
    }

    /// <summary>
    /// Expects the texture that uv refers to to be bound already. Both ends must be clear for the
    /// skip, so a gradient that fades from clear to solid is still drawn.
    /// </summary>
    private void Shape(Image img, Sprite? sprite, Vector4 uv, Rect rect, Color top, Color bottom, bool grey, float brightness, bool copy)
    {
        // Clear images are common as click catchers, often screen-sized: they cost nothing to skip.
        // (The border fades with the image, so it is clear too.)
        if (top.a <= Invisible && bottom.a <= Invisible)
        {
            return;
        }
        if (sprite is null)
        {
            // Box colours are greyed here, before they reach a brush; a sprite keeps its colours
            // and hands the grey flag and brightness to the brush instead.
            Box(img, rect, Greyed(top, grey, brightness), Greyed(bottom, grey, brightness), copy);
            return;
        }
        var b = Brush.Texture(rect, uv, top);
        b.Gradient(top, bottom, rect.yMin, rect.yMax);
        b.Grey = grey;
        b.Brightness = brightness;
        switch (img.type)
        {
            case Image.Type.Filled:
                var fill = new UiPainter.Fill(painter, b);
                FillShape.Cut(rect, rect, img.fillMethod, img.fillOrigin, img.fillAmount, img.fillClockwise, ref fill);
                break;
            // A sliced image whose sprite has no border falls through to the default and is
            // stretched as a single quad.
            case Image.Type.Sliced when sprite.border != Vector4.Zero:
                Sliced(img, sprite, uv, rect, b);
                break;
            default:
                painter.Rect(rect, b);
                break;
        }
    }

    private void Box(Image img, Rect rect, Color top, Color bottom, bool copy)
    {
        float px = painter.Scale;
        // Held between 0 and half the shorter side: a radius of 30 on a 40 by 20 box becomes 10.
        float radius = MathF.Min(MathF.Max(0f, img.cornerRadius), MathF.Min(rect.width, rect.height) / 2f);
        // One pixel more all round, so the blended edge is not cut off.
        float margin = 1f / px;
        if (!copy && img.borderWidth > 0f)
        {
            // The border is a whole box painted first; the fill then goes over it, inset by the
            // border's width. The corner radius shrinks by the same width so both curves share a
            // centre: radius 12 with a border of 3 leaves 9.
            var edge = Brush.RoundBox(rect, px, radius, 0f, img.borderColor.WithAlpha(img.borderColor.a * top.a));
            painter.Rect(Inflate(rect, margin), edge);
            float bw = MathF.Min(img.borderWidth, MathF.Min(rect.width, rect.height) / 2f);
            rect = Inflate(rect, -bw);
            radius = MathF.Max(0f, radius - bw);
            if (rect.width <= 0f || rect.height <= 0f)
            {
                // A border of half the shorter side or more has used up the rect, so there is no
                // fill left to draw.
                return;
            }
        }
        if (radius <= 0f && straight)
        {
            // Square and upright: its edges fall on the quad's, no per-pixel shape needed.
            var plain = Brush.Plain(atlas.WhiteUv, top);
            plain.Gradient(top, bottom, rect.yMin, rect.yMax);
            if (img.type == Image.Type.Filled)
            {
                var cut = new UiPainter.Fill(painter, plain);
                FillShape.Cut(rect, rect, img.fillMethod, img.fillOrigin, img.fillAmount, img.fillClockwise, ref cut);
            }
            else
            {
                painter.Rect(rect, plain);
            }
            return;
        }
        var b = Brush.RoundBox(rect, px, radius, 0f, top);
        b.Gradient(top, bottom, rect.yMin, rect.yMax);
        if (img.type == Image.Type.Filled)
        {
            var fill = new UiPainter.Fill(painter, b);
            // The cut gets the true rect as well as the one with the blending margin; the upright
            // path above has no margin and passes the same rect twice.
            FillShape.Cut(rect, Inflate(rect, margin), img.fillMethod, img.fillOrigin, img.fillAmount, img.fillClockwise, ref fill);
        }
        else
        {
            painter.Rect(Inflate(rect, margin), b);
        }
    }

    /// <summary>
    /// Draws one of two shadows: a shifted, single-colour copy of a sprite that is not sliced,
    /// where shadowSoftness plays no part, or a blurred rounded box for the rest.
    /// </summary>
    private void SoftShadow(in UIDrawItem item, Image img, Sprite? sprite, Vector4 uv, Rect rect, bool grey, float brightness)
    {
        var c = img.shadowColor.WithAlpha(img.shadowColor.a * item.tint.a);
        if (grey)
        {
            c = Greyed(c, true, brightness);
        }
        var at = Move(rect, img.shadowOffset);
        if (sprite is not null && img.type != Image.Type.Sliced)
        {
            // A picture casts its own silhouette.
            Shape(img, sprite, uv, at, c, c, grey, brightness, true);
            return;
        }
        // An explicit corner radius wins; without one a bare box is square, and a sliced sprite
        // uses the smaller of its left and top borders, scaled. Borders of 24 and 20 at 200 pixels
        // per unit give 20 * 0.5 = 10.
        float radius = img.cornerRadius > 0f ? img.cornerRadius : sprite is null ? 0f : MathF.Min(sprite.border.X, sprite.border.W) * SliceScale(sprite);
        radius = MathF.Min(radius, MathF.Min(rect.width, rect.height) / 2f);
        float blur = MathF.Max(0f, img.shadowSoftness) / 2f;
        painter.Batch.SetTexture(atlas.Id);
        var b = Brush.RoundBox(at, painter.Scale, radius, blur, c);
        // Room for the blur plus one pixel: a softness of 8 gives a blur of 4, so the quad grows
        // by 4 units and a pixel on each side.
        var outer = Inflate(at, blur + (1f / painter.Scale));
        if (CoversItsMiddle(img, item.color))
        {
            // Under an opaque panel most of the shadow is hidden: leave out what the panel covers.
            var hole = Intersect(outer, Inflate(rect, -MathF.Max(radius, 1f / painter.Scale)));
            Frame(outer, hole, b);
        }
        else
        {
            painter.Rect(outer, b);
        }
        if (sprite is not null)
        {
            // Puts the sprite's texture back: the atlas was bound for the shadow box, and the
            // Shape calls that follow in Draw still use the sprite's uv.
            Bind(sprite);
        }
    }

    // Plain opaque boxes and the atlas's panel piece hide whatever lies under their middle.
    private bool CoversItsMiddle(Image img, Color color) =>
        img.type != Image.Type.Filled && img.fillCenter && color.a >= 0.999f && (!img.useGradient || (img.gradientTop.a >= 0.999f && img.gradientBottom.a >= 0.999f)) &&
        (img.sprite is null || (atlas.Holds(img.sprite.texture) && img.sprite.name == nameof(Marbolix.Game.IconKind.RoundedRect)));

    /// <summary>The outer rect without the inner one, as up to four bands.</summary>
    private void Frame(Rect outer, Rect hole, in Brush b)
    {
        if (hole.width <= 0f || hole.height <= 0f)
        {
            painter.Rect(outer, b);
            return;
        }
        // The bands above and below run the full width and the side ones only the hole's height,
        // so none overlap; an overlap would blend the shadow twice and show darker.
        painter.Rect(new Rect(outer.xMin, hole.yMax, outer.width, outer.yMax - hole.yMax), b);
        painter.Rect(new Rect(outer.xMin, outer.yMin, outer.width, hole.yMin - outer.yMin), b);
        painter.Rect(new Rect(outer.xMin, hole.yMin, hole.xMin - outer.xMin, hole.height), b);
        painter.Rect(new Rect(hole.xMax, hole.yMin, outer.xMax - hole.xMax, hole.height), b);
    }

    /// <summary>
    /// Rects that lie apart give a size of 0, never a negative one, which Frame takes as no hole.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin);
        float y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax);
        float y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>
    /// Cuts the rect into a three by three grid. The sprite's border holds left, bottom, right and
    /// top in X, Y, Z and W.
    /// </summary>
    private void Sliced(Image img, Sprite sprite, Vector4 uv, Rect rect, in Brush brush)
    {
        float k = SliceScale(sprite);
        var border = sprite.border;
        float l = border.X * k;
        float bo = border.Y * k;
        float r = border.Z * k;
        float t = border.W * k;
        // Borders wider than the rect shrink together, as the engine's editor does.
        if (l + r > rect.width)
        {
            // Left 30 and right 10 in a width of 20 are halved to 15 and 5; the middle column is
            // then empty and skipped below.
            float f = rect.width / (l + r);
            l *= f;
            r *= f;
        }
        if (bo + t > rect.height)
        {
            float f = rect.height / (bo + t);
            bo *= f;
            t *= f;
        }
        var sr = sprite.rect;
        // Texture units per sprite pixel. The texture is cut at the full border even when the
        // drawn border was shrunk, so corners are squeezed rather than cropped.
        float du = (uv.Z - uv.X) / sr.width;
        float dv = (uv.W - uv.Y) / sr.height;
        Span<float> xs = [rect.xMin, rect.xMin + l, rect.xMax - r, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + bo, rect.yMax - t, rect.yMax];
        Span<float> us = [uv.X, uv.X + (border.X * du), uv.Z - (border.Z * du), uv.Z];
        // Starts at the bottom of the sprite (uv.W) to pair with ys, which starts at yMin, the
        // lower edge.
        Span<float> vs = [uv.W, uv.W - (border.Y * dv), uv.Y + (border.W * dv), uv.Y];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if ((i == 1 && j == 1 && !img.fillCenter) || xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }
                var cell = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                var b = brush;
                // Only the texture mapping comes from the cell's brush; the copied brush keeps the
                // gradient over the whole rect, so colours do not restart in each cell.
                var cb = Brush.Texture(cell, new Vector4(us[i], vs[j + 1], us[i + 1], vs[j]), brush.Top);
                b.Origin = cb.Origin;
                b.AxisX = cb.AxisX;
                b.AxisY = cb.AxisY;
                painter.Rect(cell, b);
            }
        }
    }

    // Sprite pixels to canvas units, at the engine's 100 reference pixels per unit.
    private static float SliceScale(Sprite sprite) => sprite.pixelsPerUnit > 0f ? 100f / sprite.pixelsPerUnit : 1f;

    /// <summary>
    /// Alphas multiply: an effect at 0.5, a tint at 0.8 and, with useGraphicAlpha, a graphic at 0.5
    /// give 0.2.
    /// </summary>
    private static Color EffectColor(Shadow s, in UIDrawItem item)
    {
        float a = s.effectColor.a * item.tint.a;
        if (s.useGraphicAlpha)
        {
            a *= item.graphic.color.a;
        }
        return s.effectColor.WithAlpha(a);
    }

    /// <summary>
    /// Brightness counts only when greying; the result is clamped to 1 and alpha is kept.
    /// TextPainter uses this too.
    /// </summary>
    internal static Color Greyed(Color c, bool grey, float brightness)
    {
        if (!grey)
        {
            return c;
        }
        float g = Mathf.Clamp01(c.grayscale * brightness);
        return new Color(g, g, g, c.a);
    }

    private static Rect Move(Rect r, Vector2 by) => new(r.x + by.X, r.y + by.Y, r.width, r.height);

    /// <summary>
    /// A negative amount shrinks the rect and can turn its size negative, so callers that shrink
    /// must check or intersect the result.
    /// </summary>
    private static Rect Inflate(Rect r, float by) => new(r.x - by, r.y - by, r.width + (2f * by), r.height + (2f * by));
}
