using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// Draws shapes given in a graphic's local space: maps each point to the screen through the
/// graphic's matrix (rotation and scale with it) and shades it with a brush.
/// </summary>
internal sealed class UiPainter
{
    private readonly UiBatch batch;
    private Matrix4x4 matrix;

    public UiPainter(UiBatch batch) => this.batch = batch;

    public UiBatch Batch => batch;

    /// <summary>Screen pixels per local unit of the graphic being drawn.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Draws in the space of a graphic.</summary>
    public void Use(in Matrix4x4 localToScreen, float scale)
    {
        matrix = localToScreen;
        Scale = scale > 0f ? scale : 1f;
    }

    public void Rect(Rect r, in Brush b) =>
        Quad(new Vector2(r.xMin, r.yMin), new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.yMin), b);

    /// <summary>A convex polygon, as a fan of quads.</summary>
    public void Polygon(ReadOnlySpan<Vector2> p, in Brush b)
    {
        int n = p.Length;
        for (int i = 1; i + 1 < n; i += 2)
        {
            var last = i + 2 < n ? p[i + 2] : p[i + 1];
            Quad(p[0], p[i], p[i + 1], last, b);
        }
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, in Brush brush)
    {
        var pos = new Corners(Vector2.Transform(a, matrix), Vector2.Transform(b, matrix), Vector2.Transform(c, matrix), Vector2.Transform(d, matrix));
        var attr = new Corners(brush.Attribute(a), brush.Attribute(b), brush.Attribute(c), brush.Attribute(d));
        var shade = new Shade(Color32.From(brush.ColorAt(a)), Color32.From(brush.ColorAt(b)), Color32.From(brush.ColorAt(c)), Color32.From(brush.ColorAt(d)));
        switch (brush.Kind)
        {
            case BrushKind.Box:
                batch.Box(pos, attr, shade, brush.Radius, brush.Blur);
                break;
            case BrushKind.Glyph:
                batch.Glyph(pos, attr, shade, brush.Grow, brush.Soften);
                break;
            case BrushKind.Plain when !brush.Grey:
                batch.Plain(pos, attr, shade);
                break;
            default:
                batch.Textured(pos, attr, shade, brush.Grey, brush.Brightness);
                break;
        }
    }

    /// <summary>A triangle with its own colour and texture coordinate at each corner (custom meshes).</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color ca, Color cb, Color cc, bool grey, float brightness)
    {
        var pos = Corners.Triangle(Vector2.Transform(a, matrix), Vector2.Transform(b, matrix), Vector2.Transform(c, matrix));
        var uv = Corners.Triangle(uvA, uvB, uvC);
        var kc = Color32.From(cc);
        batch.Textured(pos, uv, new Shade(Color32.From(ca), Color32.From(cb), kc, kc), grey, brightness);
    }

    /// <summary>A polygon sink that paints with one brush.</summary>
    public struct Fill : IPolygonSink
    {
        private readonly UiPainter painter;
        private readonly Brush brush;

        public Fill(UiPainter painter, in Brush brush)
        {
            this.painter = painter;
            this.brush = brush;
        }

        public readonly void Polygon(ReadOnlySpan<Vector2> points) => painter.Polygon(points, brush);
    }
}
