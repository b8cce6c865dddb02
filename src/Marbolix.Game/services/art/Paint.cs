/*
 * Reduces a point to a blend position t and mixes two colours by it, with the factory methods
 * working out beforehand what At needs for each pixel.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>How a shape is coloured: one colour, or a linear or radial blend between two.</summary>
internal readonly struct Paint
{
    private readonly Color from;
    private readonly Color to;
    private readonly Vector2 start;
    private readonly Vector2 axis;
    private readonly float radius;
    /// <summary>
    /// 0 is solid, 1 linear and 2 radial; At picks its formula by this.
    /// </summary>
    private readonly int kind;

    private Paint(int kind, Color from, Color to, Vector2 start, Vector2 axis, float radius)
    {
        this.kind = kind;
        this.from = from;
        this.to = to;
        this.start = start;
        this.axis = axis;
        this.radius = radius;
    }

    public static Paint Solid(Color c) => new(0, c, c, default, default, 0f);

    /// <summary>From <paramref name="a"/> at <paramref name="p0"/> to <paramref name="b"/> at <paramref name="p1"/>.</summary>
    public static Paint Linear(Vector2 p0, Color a, Vector2 p1, Color b)
    {
        var d = p1 - p0;
        // Dividing by the squared length makes the dot product in At run from 0 at p0 to 1 at p1:
        // from y 34 to 70 the axis is 1/36, so y 52 gives 18/36 = 0.5. The floor avoids a division
        // by zero when both points coincide.
        return new(1, a, b, p0, d / MathF.Max(Vector2.Dot(d, d), 1e-6f), 0f);
    }

    /// <summary>Top-to-bottom blend between two heights.</summary>
    public static Paint Vertical(float y0, Color top, float y1, Color bottom) => Linear(new Vector2(0, y0), top, new Vector2(0, y1), bottom);

    /// <summary>
    /// Reuses start as the centre; r must be above zero because At divides by it.
    /// </summary>
    public static Paint Radial(Vector2 centre, float r, Color inner, Color outer) => new(2, inner, outer, centre, default, r);

    public static implicit operator Paint(Color c) => Solid(c);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color At(Vector2 p)
    {
        float t = kind switch
        {
            1 => Vector2.Dot(p - start, axis),
            2 => Vector2.Distance(p, start) / radius,
            _ => 0f,
        };
        return Color.Lerp(from, to, t);
    }
}
