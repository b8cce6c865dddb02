using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The few strokes every icon is made of, so they share one look: a dark rim, a lit body, a gloss.</summary>
internal static class IconStyle
{
    public const float OutlineWidth = 3.6f;

    /// <summary>A part with a dark rim around it and a top-to-bottom light-to-dark body.</summary>
    public static void Body(IconCanvas c, Sdf shape, Color light, Color dark, Color outline, float outlineWidth = OutlineWidth)
    {
        var (min, max) = shape.Bounds;
        c.Fill(shape.Grow(outlineWidth), outline);
        c.Fill(shape, Paint.Vertical(min.Y, light, max.Y, dark));
    }

    /// <summary>A part without a rim of its own, lit from the top.</summary>
    public static void Shade(IconCanvas c, Sdf shape, Color light, Color dark)
    {
        var (min, max) = shape.Bounds;
        c.Fill(shape, Paint.Vertical(min.Y, light, max.Y, dark));
    }

    /// <summary>A soft white reflection: the ellipse, kept inside the part it sits on.</summary>
    public static void Gloss(IconCanvas c, Sdf within, Vector2 centre, float rx, float ry, float opacity = 0.45f)
    {
        var spot = Sdf.Ellipse(centre, rx, ry).Intersect(within.Grow(-1.5f));
        c.Fill(spot, Paint.Vertical(centre.Y - ry, Color.white, centre.Y + ry, Color.white.WithAlpha(0.15f)), opacity);
    }

    /// <summary>The darker lower band that makes a flat part look round.</summary>
    public static void Underside(IconCanvas c, Sdf within, Vector2 offset, Color tint, float opacity = 0.35f) =>
        c.Fill(within.Subtract(within.Move(-offset)), tint, opacity);

    /// <summary>A tiny white glint.</summary>
    public static void Glint(IconCanvas c, Vector2 at, float r) => c.Fill(Sdf.Circle(at, r), Color.white, 0.9f);

    /// <summary>The shared drop shadow under every icon.</summary>
    public static void Finish(IconCanvas c) => c.DropShadow(new Vector2(0f, 2.6f), 4.5f, ArtPalette.Shadow.WithAlpha(0.45f));

    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary>The point turned the way <see cref="Sdf.Rotate"/> turns a shape.</summary>
    public static Vector2 Rotated(this Vector2 p, float degrees, Vector2 pivot)
    {
        float a = degrees * MathF.PI / 180f;
        var d = p - pivot;
        return pivot + new Vector2((d.X * MathF.Cos(a)) - (d.Y * MathF.Sin(a)), (d.X * MathF.Sin(a)) + (d.Y * MathF.Cos(a)));
    }
}
