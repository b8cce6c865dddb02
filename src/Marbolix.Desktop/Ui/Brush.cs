using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// How points of a graphic's local space are shaded: the texture coordinate (for a box, the place
/// in the box from −1 to 1) as an affine map of the point, a colour blended from bottom to top,
/// and the shader's numbers.
/// </summary>
internal struct Brush
{
    public BrushKind Kind;
    public Vector2 Origin;
    public Vector2 AxisX;
    public Vector2 AxisY;
    public Color Top;
    public Color Bottom;
    public float BottomY;
    public float TopY;
    public bool Grey;
    public float Brightness;
    public float Radius;
    public float Blur;
    public float Grow;
    public float Soften;

    /// <summary>Texels of a UV rect (u0, v0 at the top-left, u1, v1 at the bottom-right) spread over a local rect.</summary>
    public static Brush Texture(Rect local, Vector4 uv, Color color)
    {
        var ax = new Vector2((uv.Z - uv.X) / local.width, 0f);
        var ay = new Vector2(0f, -(uv.W - uv.Y) / local.height);
        var origin = new Vector2(uv.X, uv.W) - (ax * local.xMin) - (ay * local.yMin);
        return new Brush { Kind = BrushKind.Textured, Origin = origin, AxisX = ax, AxisY = ay, Top = color, Bottom = color, Brightness = 1f };
    }

    /// <summary>One texel everywhere: a plain colour from the atlas's white patch.</summary>
    public static Brush Plain(Vector2 whiteUv, Color color) =>
        new() { Kind = BrushKind.Plain, Origin = whiteUv, Top = color, Bottom = color, Brightness = 1f };

    /// <summary>
    /// A rounded box over a local rect, <paramref name="pixels"/> screen pixels per local unit;
    /// radius and blur in local units, kept in pixels.
    /// </summary>
    public static Brush RoundBox(Rect box, float pixels, float radius, float blur, Color color)
    {
        var ax = new Vector2(2f / MathF.Max(box.width, 1e-6f), 0f);
        var ay = new Vector2(0f, 2f / MathF.Max(box.height, 1e-6f));
        return new Brush
        {
            Kind = BrushKind.Box,
            Origin = -((ax * box.center.X) + (ay * box.center.Y)),
            AxisX = ax,
            AxisY = ay,
            Top = color,
            Bottom = color,
            Radius = radius * pixels,
            Blur = blur * pixels,
        };
    }

    /// <summary>Blends the colour from <paramref name="bottom"/> at <paramref name="y0"/> to <paramref name="top"/> at <paramref name="y1"/>.</summary>
    public void Gradient(Color top, Color bottom, float y0, float y1)
    {
        Top = top;
        Bottom = bottom;
        BottomY = y0;
        TopY = y1;
    }

    public readonly Vector2 Attribute(Vector2 p) => Origin + (AxisX * p.X) + (AxisY * p.Y);

    public readonly Color ColorAt(Vector2 p)
    {
        if (Top == Bottom || TopY == BottomY)
        {
            return Top;
        }
        return Color.LerpUnclamped(Bottom, Top, Mathf.Clamp01((p.Y - BottomY) / (TopY - BottomY)));
    }
}
