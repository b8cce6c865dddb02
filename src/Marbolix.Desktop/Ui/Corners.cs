using System.Numerics;

namespace Marbolix.Desktop.Ui;

/// <summary>Four points of a quad, in order around it (a triangle repeats its last point).</summary>
internal struct Corners
{
    public Vector2 A;
    public Vector2 B;
    public Vector2 C;
    public Vector2 D;

    public Corners(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        A = a;
        B = b;
        C = c;
        D = d;
    }

    /// <summary>An axis-aligned box from its two opposite corners: (x0, y0), (x0, y1), (x1, y1), (x1, y0).</summary>
    public static Corners Box(float x0, float y0, float x1, float y1) =>
        new(new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0));

    public static Corners Triangle(Vector2 a, Vector2 b, Vector2 c) => new(a, b, c, c);
}
