/*
 * Draws four icons by combining simple shapes into one outline, in coordinates centred near (50,
 * 50) with y growing downwards. Each public method builds its parts, merges or cuts them, and
 * hands the result to Glyph, which alone paints on the canvas. No state is kept between calls.
 */
using Marbolix.Engine;
using static Marbolix.Game.IconStyle;

namespace Marbolix.Game;

/// <summary>
/// The settings switches' glyphs: a speaker for the sound effects, a note for the music, a phone
/// shaking for vibration and a light bulb for the move hints. White, drawn on the coloured badges.
/// </summary>
internal static class SettingsIcons
{
    public static void Speaker(IconCanvas c)
    {
        var body = Sdf.Box(P(25, 50), P(10, 12), 3).Union(Sdf.Polygon(P(30, 38), P(52, 20), P(52, 80), P(30, 62)).Grow(2f));
        // The wedge cuts both rings down to arcs within 48 degrees either side of zero; without it
        // they would run round through the body.
        var waves = Sdf.Ring(P(50, 50), 17, 7).Union(Sdf.Ring(P(50, 50), 31, 7)).Intersect(Sdf.Wedge(P(50, 50), 60, -48, 48));
        Glyph(c, body.Union(waves.Grow(0.5f)));
    }

    public static void Note(IconCanvas c)
    {
        var heads = Sdf.Ellipse(P(31, 74), 13, 10).Rotate(-20, P(31, 74)).Union(Sdf.Ellipse(P(71, 64), 13, 10).Rotate(-20, P(71, 64)));
        // Box sizes are half extents: the left stem spans x 37 to 45 and y 18 to 74, from the
        // beam's corner down to its head's centre, so moving one part means moving the others.
        var stems = Sdf.Box(P(41, 46), P(4, 28)).Union(Sdf.Box(P(81, 36), P(4, 28)));
        var beam = Sdf.Polygon(P(37, 18), P(85, 8), P(85, 24), P(37, 34));
        Glyph(c, heads.Union(stems, beam));
    }

    public static void VibratingPhone(IconCanvas c)
    {
        var frame = Sdf.Box(P(50, 50), P(19, 33), 7);
        var screen = Sdf.Box(P(50, 47), P(13, 23), 2);
        // Spans y 72.5 to 79.5, between the screen's lower edge at 70 and the frame's at 83.
        var button = Sdf.Circle(P(50, 76), 3.5f);
        var phone = frame.Subtract(screen).Subtract(button);
        // the shake: short strokes on both sides
        var shake = Sdf.Segment(P(20, 34), P(14, 44), 3).Union(
            Sdf.Segment(P(14, 56), P(20, 66), 3),
            Sdf.Segment(P(80, 34), P(86, 44), 3),
            Sdf.Segment(P(86, 56), P(80, 66), 3),
            Sdf.Segment(P(9, 42), P(6, 50), 2.6f).Union(Sdf.Segment(P(6, 50), P(9, 58), 2.6f)),
            Sdf.Segment(P(91, 42), P(94, 50), 2.6f).Union(Sdf.Segment(P(94, 50), P(91, 58), 2.6f)));
        Glyph(c, phone.Union(shake));
    }

    public static void LightBulb(IconCanvas c)
    {
        var glass = Sdf.Circle(P(50, 40), 25).Union(Sdf.Polygon(P(36, 56), P(64, 56), P(59, 70), P(41, 70)).Grow(1.5f));
        var shine = Sdf.Ring(P(50, 40), 15, 4).Intersect(Sdf.Wedge(P(50, 40), 30, 190, 260));
        var base1 = Sdf.Box(P(50, 76), P(11, 3.2f), 3);
        var base2 = Sdf.Box(P(50, 84), P(9, 3.2f), 3);
        var tip = Sdf.Box(P(50, 91), P(5, 2.6f), 2.6f);
        // The shine is cut from the glass before the base joins.
        Glyph(c, glass.Subtract(shine).Union(base1, base2, tip));
    }

    private static void Glyph(IconCanvas c, Sdf shape)
    {
        c.Fill(shape, Color.white);
        c.DropShadow(P(0, 2.5f), 4f, ArtPalette.Shadow.WithAlpha(0.3f));
    }
}
