/*
 * Lays glyph quads along each text piece and draws them from the distance fields in the atlas.
 * Draw runs up to three passes over the same pieces, back to front, each with its own offset,
 * growth and colours. Pass settles the colours of a piece, and Piece finds its baseline and moves
 * a pen from glyph to glyph. BeginFrame has to run once per frame, or the glyph count keeps adding
 * up.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// Draws a <see cref="Text"/> from its laid-out pieces, glyph by glyph from the distance fields:
/// first the <see cref="Shadow"/> copy, then the <see cref="Outline"/> (the field grown by the
/// effect distance, one smooth rim instead of four offset copies), then the letters, in their
/// run colours or in the top-to-bottom gradient of each line.
/// </summary>
internal sealed class TextPainter
{
    // The field runs out a little before its spread: keep a sliver of it for the blended edge.
    private const float MaxGrow = 0.42f;

    private readonly UiPainter painter;
    private readonly UiAtlas atlas;
    private readonly FontLibrary fonts;

    public TextPainter(UiPainter painter, UiAtlas atlas, FontLibrary fonts)
    {
        this.painter = painter;
        this.atlas = atlas;
        this.fonts = fonts;
    }

    /// <summary>Glyph quads written in the current frame.</summary>
    public int Glyphs { get; private set; }

    public void BeginFrame() => Glyphs = 0;

    public void Draw(in UIDrawItem item, Text text)
    {
        var pieces = text.pieces;
        if (pieces.Count == 0)
        {
            return;
        }
        painter.Use(item.localToScreen, item.scale);
        painter.Batch.SetTexture(atlas.Id);
        bool grey = item.grayscale;
        float brightness = text.material?.brightness ?? 1f;
        // The field grows equally in all directions, so the larger of the two distances is used:
        // (2, -1) gives 2.
        float outline = item.outline is { } o ? MathF.Max(MathF.Abs(o.effectDistance.X), MathF.Abs(o.effectDistance.Y)) : 0f;
        if (item.shadow is { } s)
        {
            var c = ImagePainter.Greyed(EffectColor(s, item, text), grey, brightness);
            // The shadow grows by the outline's width too, so it matches the outlined letters and
            // not the bare ones.
            Pass(pieces, s.effectDistance, outline, 0f, c, c, false, item, text, grey, brightness);
        }
        if (item.outline is { } ol)
        {
            var c = ImagePainter.Greyed(EffectColor(ol, item, text), grey, brightness);
            Pass(pieces, Vector2.Zero, outline, 0f, c, c, false, item, text, grey, brightness);
        }
        Pass(pieces, Vector2.Zero, 0f, 0f, default, default, true, item, text, grey, brightness);
    }

    private void Pass(IReadOnlyList<TextPiece> pieces, Vector2 offset, float growUnits, float soften, Color fixedTop, Color fixedBottom,
        bool ownColours, in UIDrawItem item, Text text, bool grey, float brightness)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var top = fixedTop;
            var bottom = fixedBottom;
            if (ownColours)
            {
                // A piece with its own colour still takes the item's tint; the others use the
                // item's colour as it is.
                var baseColor = p.color is { } pc ? pc * item.tint : item.color;
                if (text.useGradient)
                {
                    top = text.gradientTop * baseColor;
                    bottom = text.gradientBottom * baseColor;
                }
                else
                {
                    top = baseColor;
                    bottom = baseColor;
                }
                top = ImagePainter.Greyed(top, grey, brightness);
                bottom = ImagePainter.Greyed(bottom, grey, brightness);
            }
            Piece(p, offset, growUnits, soften, top, bottom);
        }
    }

    private void Piece(in TextPiece piece, Vector2 offset, float growUnits, float soften, Color top, Color bottom)
    {
        var face = fonts.Face(piece.bold);
        var m = face.Metrics;
        float size = piece.fontSize;
        // Both ends must be clear to skip the piece, so a gradient with one visible end is still
        // drawn.
        if (size <= 0f || top.a <= 0f && bottom.a <= 0f)
        {
            return;
        }
        float lineTop = piece.position.Y + offset.Y;
        float lineHeight = piece.height > 0f ? piece.height : m.LineHeight * size;
        // Every piece of a line sits on the line's baseline, set by its tallest size.
        float lineSize = lineHeight / m.LineHeight;
        float baseline = lineTop - (lineSize * (m.Ascent + (m.LineGap / 2f)));
        float ascentTop = baseline + (m.Ascent * size);
        // Turns units into a shift of the field's threshold: dividing by size gives em, EmPixels
        // turns that into field pixels, and the field runs from 0 to 1 over twice the spread.
        float grow = Math.Clamp(growUnits * FontLibrary.EmPixels / (2f * FontLibrary.Spread * size), 0f, MaxGrow);
        if (piece.bold && fonts.IsFallback)
        {
            // With the fallback font, bold strokes are thickened through the field, within the
            // same limit as the outline.
            grow = MathF.Min(MaxGrow, grow + 0.06f);
        }
        var brush = new Brush { Kind = BrushKind.Glyph, Grow = grow, Soften = soften };
        // Spans the whole line and not each glyph, so tall and short letters show the same colour
        // at the same height.
        brush.Gradient(top, bottom, lineTop - lineHeight, lineTop);
        float pen = piece.position.X + offset.X;
        var s = piece.text.AsSpan();
        for (int i = 0; i < s.Length; i++)
        {
            // The index goes in by reference, so a character made of two UTF-16 units can be read
            // as one glyph.
            ref readonly var g = ref face.Find(FontFace.CodepointAt(s, ref i));
            if (g.SheetWidth > 0)
            {
                float x0 = pen + (g.Left * size);
                float y1 = ascentTop - (g.Top * size);
                var quad = new Rect(x0, y1 - (g.Height * size), g.Width * size, g.Height * size);
                var uv = atlas.GlyphUv(g);
                var b = brush;
                var tb = Brush.Texture(quad, uv, top);
                // Only the texture mapping is the glyph's own; growth and the line's gradient stay
                // from the shared brush.
                b.Origin = tb.Origin;
                b.AxisX = tb.AxisX;
                b.AxisY = tb.AxisY;
                painter.Rect(quad, b);
                // Counted per pass, so a letter with both shadow and outline adds three.
                Glyphs++;
            }
            // Also done for glyphs with nothing to draw, which is how a space takes up room.
            pen += g.Advance * size;
        }
    }

    /// <summary>
    /// Takes the text's own colour for useGraphicAlpha, so the alpha of a piece's run colour does
    /// not fade its shadow or outline.
    /// </summary>
    private static Color EffectColor(Shadow s, in UIDrawItem item, Text text)
    {
        float a = s.effectColor.a * item.tint.a;
        if (s.useGraphicAlpha)
        {
            a *= text.color.a;
        }
        return s.effectColor.WithAlpha(a);
    }
}
