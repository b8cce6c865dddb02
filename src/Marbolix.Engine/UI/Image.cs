using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A sprite or a shape. Without a sprite it is a (rounded) rectangle of its colour. It can be
/// filled in part (<see cref="Type.Filled"/>: bars, radial timers), greyed out with a material,
/// shaded top to bottom with the gradient of <see cref="Graphic"/>, and cast a soft shadow.
/// </summary>
/// <remarks>
/// For the renderer: the shape is the rect (the item's corners), shrunk to the sprite's aspect when
/// <see cref="preserveAspect"/> is on; corners are rounded by <see cref="cornerRadius"/> canvas
/// units (clamped to half the shorter side); the shadow is the same shape moved by
/// <see cref="shadowOffset"/> and blurred by <see cref="shadowSoftness"/>, drawn first, when
/// <see cref="shadowColor"/> has alpha; <see cref="borderWidth"/> above zero strokes the edge inside.
/// </remarks>
public class Image : Graphic
{
    private float fillAmountValue = 1f;

    public enum Type
    {
        Simple = 0,
        Sliced = 1,
        Tiled = 2,
        Filled = 3,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    public enum OriginHorizontal
    {
        Left = 0,
        Right = 1,
    }

    public enum OriginVertical
    {
        Bottom = 0,
        Top = 1,
    }

    public enum Origin90
    {
        BottomLeft = 0,
        TopLeft = 1,
        TopRight = 2,
        BottomRight = 3,
    }

    public enum Origin180
    {
        Bottom = 0,
        Left = 1,
        Top = 2,
        Right = 3,
    }

    public enum Origin360
    {
        Bottom = 0,
        Right = 1,
        Top = 2,
        Left = 3,
    }

    public Sprite? sprite { get; set; }

    /// <summary>The sprite shown while a control is pressed; here always the same as <see cref="sprite"/>.</summary>
    public Sprite? overrideSprite
    {
        get => sprite;
        set => sprite = value;
    }

    public Type type { get; set; } = Type.Simple;

    public bool preserveAspect { get; set; }

    /// <summary>Sliced images: draw the middle part.</summary>
    public bool fillCenter { get; set; } = true;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>One of the Origin enums of the fill method, as an int.</summary>
    public int fillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = Mathf.Clamp01(value);
    }

    public bool fillClockwise { get; set; } = true;

    /// <summary>Radius of the rounded corners in canvas units; 0 is square.</summary>
    public float cornerRadius { get; set; }

    /// <summary>Colour of the soft shadow drawn under the shape; transparent (the default) draws none.</summary>
    public Color shadowColor { get; set; } = Color.clear;

    /// <summary>Where the shadow sits relative to the shape, canvas units (y up).</summary>
    public Vector2 shadowOffset { get; set; } = new(0f, -4f);

    /// <summary>Blur of the shadow's edge in canvas units.</summary>
    public float shadowSoftness { get; set; } = 12f;

    /// <summary>Width of an edge line drawn inside the shape, canvas units; 0 draws none.</summary>
    public float borderWidth { get; set; }

    public Color borderColor { get; set; } = Color.black;

    public bool hasShadow => shadowColor.a > 0f;

    /// <summary>Size of the sprite in its pixels; zero without one.</summary>
    public Vector2 nativeSize => sprite is null ? Vector2.Zero : sprite.rect.size;

    /// <summary>Sizes the rect to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sprite.rect.width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, sprite.rect.height);
    }

    /// <summary>
    /// The visible part of a filled image as a triangle fan over the unit square of
    /// <see cref="GetDrawingRect"/> ((0, 0) its lower-left, (1, 1) its upper-right): triangles
    /// (0, i, i + 1). A radial fill fans out from its pivot (the centre, an edge's middle or a
    /// corner) from its origin, clockwise or not. Images that are not filled give the whole square;
    /// an empty fill gives nothing.
    /// </summary>
    public void GetFillFan(List<Vector2> fan)
    {
        ArgumentNullException.ThrowIfNull(fan);
        fan.Clear();
        float f = type == Type.Filled ? fillAmountValue : 1f;
        if (f <= 0f)
        {
            return;
        }
        if (type != Type.Filled || fillMethod is FillMethod.Horizontal or FillMethod.Vertical || f >= 1f)
        {
            float x0 = 0, x1 = 1, y0 = 0, y1 = 1;
            if (type == Type.Filled && fillMethod == FillMethod.Horizontal)
            {
                (x0, x1) = fillOrigin == (int)OriginHorizontal.Right ? (1 - f, 1f) : (0f, f);
            }
            else if (type == Type.Filled && fillMethod == FillMethod.Vertical)
            {
                (y0, y1) = fillOrigin == (int)OriginVertical.Top ? (1 - f, 1f) : (0f, f);
            }
            fan.Add(new Vector2(x0, y0));
            fan.Add(new Vector2(x0, y1));
            fan.Add(new Vector2(x1, y1));
            fan.Add(new Vector2(x1, y0));
            return;
        }
        Vector2 centre;
        float start;
        float range;
        int o = fillOrigin & 3;
        switch (fillMethod)
        {
            case FillMethod.Radial90:
                centre = o switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                start = (o switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f }) + (fillClockwise ? 45f : -45f);
                range = 90f;
                break;
            case FillMethod.Radial180:
                centre = o switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                start = (o switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f }) + (fillClockwise ? 90f : -90f);
                range = 180f;
                break;
            default:
                centre = new Vector2(0.5f, 0.5f);
                start = o switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                range = 360f;
                break;
        }
        float sweep = range * f;
        float sign = fillClockwise ? -1f : 1f;
        fan.Add(centre);
        fan.Add(Edge(centre, start));
        // the square's corners the sweep passes, in order
        Span<float> corners = stackalloc float[4];
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            var q = new Vector2(i is 1 or 2 ? 1 : 0, i >= 2 ? 1 : 0);
            var d = q - centre;
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }
            float rel = Wrap((MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - start) * sign);
            if (rel > 1e-4f && rel < sweep - 1e-4f)
            {
                corners[n++] = rel;
            }
        }
        corners[..n].Sort();
        for (int i = 0; i < n; i++)
        {
            fan.Add(Edge(centre, start + (sign * corners[i])));
        }
        fan.Add(Edge(centre, start + (sign * sweep)));
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    // where a ray from c at this angle leaves the unit square
    private static Vector2 Edge(Vector2 c, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float t = float.PositiveInfinity;
        if (MathF.Abs(d.X) > 1e-6f)
        {
            t = MathF.Min(t, (d.X > 0 ? 1 - c.X : -c.X) / d.X);
        }
        if (MathF.Abs(d.Y) > 1e-6f)
        {
            t = MathF.Min(t, (d.Y > 0 ? 1 - c.Y : -c.Y) / d.Y);
        }
        var p = c + (d * MathF.Max(0, t));
        return new Vector2(Mathf.Clamp01(p.X), Mathf.Clamp01(p.Y));
    }

    /// <summary>
    /// The part of the local rect the picture covers: the whole rect, or with
    /// <see cref="preserveAspect"/> and a sprite the largest centred box of the sprite's aspect.
    /// </summary>
    public Rect GetDrawingRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite is null || sprite.rect.width <= 0 || sprite.rect.height <= 0 || r.width <= 0 || r.height <= 0)
        {
            return r;
        }
        float spriteRatio = sprite.rect.width / sprite.rect.height;
        float rectRatio = r.width / r.height;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + ((r.height - h) * rectTransform.pivot.Y), r.width, h);
        }
        float w = r.height * spriteRatio;
        return new Rect(r.x + ((r.width - w) * rectTransform.pivot.X), r.y, w, r.height);
    }
}
