/*
 * Paints controls, white glyphs and plain panel pieces on the same 100-unit canvas as the
 * boosters, back to front. Play and Close start from a shared round button and put a white symbol
 * on it. Check and Plus fill a glyph and then slip a shadow beneath it, while the simple pieces
 * are a fill or two, with a blur for Shadow. Nothing is kept between calls.
 */
using Marbolix.Engine;
using static Marbolix.Game.IconStyle;
using Pal = Marbolix.Game.ArtPalette;

namespace Marbolix.Game;

/// <summary>Lock, settings, play and close, the white glyphs, and the plain pieces panels are made of.</summary>
internal static class ControlIcons
{
    public static void Lock(IconCanvas c)
    {
        // The ring is cut at y = 40 to leave an arch, and the legs run from 36 to 52, overlapping
        // both the arch and the body, whose top is at 42.
        var shackle = Sdf.Ring(P(50, 36), 17, 8).Intersect(Sdf.HalfPlane(P(0, 40), P(0, 1)))
            .Union(Sdf.Box(P(33, 44), P(4, 8)), Sdf.Box(P(67, 44), P(4, 8)));
        var body = Sdf.Box(P(50, 66), P(31, 24), 8);
        c.Fill(shackle.Union(body).Grow(OutlineWidth), Pal.SteelOutline);
        c.Fill(shackle, Paint.Linear(P(29, 0), Pal.SteelLight, P(71, 0), Pal.Steel));
        Gloss(c, shackle, P(38, 24), 4, 8, 0.7f);
        // A second outline, over the shackle, makes the body stand in front and hides the ends of
        // the legs.
        c.Fill(body.Grow(OutlineWidth), Pal.GoldOutline);
        Shade(c, body, Pal.GoldLight, Pal.GoldDeep);
        Underside(c, body, P(0, 5), Pal.GoldOutline, 0.25f);
        var hole = Sdf.Circle(P(50, 62), 6.5f).Union(Sdf.Polygon(P(46, 64), P(54, 64), P(56, 77), P(44, 77)).Grow(1f));
        // The pale copy sits 1.5 lower and goes first, so only a thin light lip shows under the
        // keyhole.
        c.Fill(hole.Move(P(0, 1.5f)), Color.white, 0.4f);
        c.Fill(hole, Pal.GoldOutline);
        Gloss(c, body, P(34, 50), 10, 5, 0.55f);
        Finish(c);
    }

    public static void Gear(IconCanvas c)
    {
        var centre = P(50, 50);
        var gear = Sdf.Circle(centre, 31);
        for (int i = 0; i < 8; i++)
        {
            // Every tooth is the top one turned in steps of 45 degrees. It spans y 5 to 23 and the
            // disk begins at 19, so the overlap leaves no gap.
            var tooth = Sdf.Box(P(50, 14), P(8, 9), 3).Rotate(i * 45f, centre);
            gear = gear.Union(tooth);
        }
        var hole = Sdf.Circle(centre, 12);
        var shape = gear.Subtract(hole);
        // A negative grow shrinks the hole, so the outline also runs inside its rim while the
        // middle stays transparent.
        c.Fill(gear.Grow(OutlineWidth).Subtract(hole.Grow(-OutlineWidth)), Pal.SteelOutline);
        c.Fill(shape, Paint.Vertical(6, Pal.SteelLight, 94, Pal.Steel));
        c.Stroke(Sdf.Circle(centre, 21), 3f, Pal.Steel, 0.7f);
        c.Fill(Sdf.Ring(centre, 13.5f, 3f), Pal.SteelOutline, 0.6f);
        Gloss(c, shape, P(36, 30), 16, 9, 0.5f);
        Finish(c);
    }

    public static void Play(IconCanvas c)
    {
        RoundButton(c, Pal.GreenLight, Pal.Green, Pal.GreenOutline);
        // The triangle's middle by area is x = 51.3, close to the button's centre, though its box
        // sits further right. Growing by 4 rounds the corners.
        var triangle = Sdf.Polygon(P(42, 32), P(42, 68), P(70, 50)).Grow(4f);
        c.Fill(triangle.Move(P(0, 2.5f)), Pal.GreenOutline, 0.6f);
        c.Fill(triangle, Color.white);
        Finish(c);
    }

    public static void Close(IconCanvas c)
    {
        RoundButton(c, Pal.RedLight, Pal.Red, Pal.RedOutline);
        // The corner radius equals the bar's half thickness of 6.5, which makes the ends half
        // circles.
        var cross = Sdf.Box(P(50, 50), P(21, 6.5f), 6.5f, 45).Union(Sdf.Box(P(50, 50), P(21, 6.5f), 6.5f, -45));
        c.Fill(cross.Move(P(0, 2.5f)), Pal.RedOutline, 0.6f);
        c.Fill(cross, Color.white);
        Finish(c);
    }

    public static void Check(IconCanvas c)
    {
        // Both strokes share the point (41, 73), so the bend has no gap.
        var tick = Sdf.Segment(P(20, 52), P(41, 73), 8.5f).Union(Sdf.Segment(P(41, 73), P(80, 28), 8.5f));
        c.Fill(tick, Color.white);
        // The shadow is made from what is already painted and placed underneath, so it must follow
        // the fill; on an empty canvas it would add nothing.
        c.DropShadow(P(0, 2.5f), 4f, ArtPalette.Shadow.WithAlpha(0.3f));
    }

    public static void Plus(IconCanvas c)
    {
        var plus = Sdf.Box(P(50, 50), P(31, 9), 9).Union(Sdf.Box(P(50, 50), P(9, 31), 9));
        c.Fill(plus, Color.white);
        c.DropShadow(P(0, 2.5f), 4f, ArtPalette.Shadow.WithAlpha(0.3f));
    }

    /// <summary>
    /// A radius of 48 leaves 2 units on each side for the blended edge.
    /// </summary>
    public static void Circle(IconCanvas c) => c.Fill(Sdf.Circle(P(50, 50), 48), Color.white);

    /// <summary>
    /// Opacity reaches zero at radius 50, where the canvas ends, so no rim is visible.
    /// </summary>
    public static void Glow(IconCanvas c) =>
        c.Fill(Sdf.Circle(P(50, 50), 50), Paint.Radial(P(50, 50), 50, Color.white, Color.white.WithAlpha(0f)));

    public static void Sparkle(IconCanvas c)
    {
        c.Fill(Sdf.Circle(P(50, 50), 30), Paint.Radial(P(50, 50), 30, Color.white.WithAlpha(0.7f), Color.white.WithAlpha(0f)));
        c.Fill(Sdf.Star(P(50, 50), 46, 8, 4, 1.5f), Color.white);
    }

    /// <summary>A white square with round corners on a canvas of <paramref name="radiusUnits"/> margin: the nine-slice panel.</summary>
    public static void RoundedRect(IconCanvas c, float radiusUnits) =>
        c.Fill(Sdf.Box(P(50, 50), P(50, 50), radiusUnits), Color.white);

    /// <summary>A black square with soft edges: nine-sliced under panels and cards.</summary>
    public static void Shadow(IconCanvas c, float insetUnits, float blurPixels)
    {
        c.Fill(Sdf.Box(P(50, 50), P(50 - insetUnits, 50 - insetUnits), 10), Color.black);
        // The inset is in units but the blur is in pixels. Two passes of half the blur reach about
        // its full width, so 8 pixels need roughly 8 clear pixels around the square.
        c.Blur(blurPixels);
    }

    /// <summary>
    /// The box reaches 10 units past each side, keeping its soft edge off the canvas.
    /// </summary>
    public static void White(IconCanvas c) => c.Fill(Sdf.Box(P(50, 50), P(60, 60)), Color.white);

    /// <summary>
    /// Must run before the symbol is painted, since the disk would cover it. The gradient's ends,
    /// 10 and 90, are the disk's top and bottom.
    /// </summary>
    private static void RoundButton(IconCanvas c, Color light, Color mid, Color outline)
    {
        var disk = Sdf.Circle(P(50, 50), 40);
        c.Fill(disk.Grow(OutlineWidth), outline);
        c.Fill(disk, Paint.Vertical(10, light, 90, mid));
        Underside(c, disk, P(0, 6), outline, 0.35f);
        Gloss(c, disk, P(50, 28), 26, 12, 0.4f);
    }
}
