/*
 * Paints each icon on a 100-unit canvas whose y grows downward, building shapes as distance fields
 * and filling them from back to front. A later fill covers an earlier one, so the order of the
 * calls decides what shows. The usual path is a grown silhouette for the outline, then the parts,
 * then highlights, and Finish last. The methods share no state beyond the canvas passed in, and
 * the palette and IconStyle helpers give them a common look.
 */
using Marbolix.Engine;
using static Marbolix.Game.IconStyle;
using Pal = Marbolix.Game.ArtPalette;

namespace Marbolix.Game;

/// <summary>The board's specials and boosters: bomb, rocket, colour switch, and the energy bolt.</summary>
internal static class BoosterIcons
{
    public static void Bomb(IconCanvas c)
    {
        var body = Sdf.Circle(P(45, 58), 33);
        var cap = Sdf.Box(P(67, 34), P(9, 7), 2.5f, 45);
        var fuse = Sdf.Segment(P(71, 30), P(78, 20), 2.6f).Union(Sdf.Segment(P(78, 20), P(86, 17), 2.6f));
        // One fill for the joined silhouette gives the parts a single outline, with no dark seam
        // where they meet.
        c.Fill(body.Union(cap, fuse).Grow(OutlineWidth), Pal.Ink);
        c.Fill(fuse, Paint.Vertical(16, Color.Hex("#F3DDB0"), 30, Color.Hex("#C99A5E")));
        Shade(c, cap, Pal.SteelLight, Pal.Steel);
        // The cap's centre lies about 32.6 units from the body's centre, just inside the radius of
        // 33, so painting the body after the cap hides the cap's inner half.
        c.Fill(body, Paint.Radial(P(34, 44), 44, Pal.InkLight, Pal.Ink));
        Gloss(c, body, P(32, 40), 12, 8, 0.5f);
        Glint(c, P(26, 54), 2.6f);
        // The spark: a warm glow and a bright four-point flash.
        c.Fill(Sdf.Circle(P(87, 15), 10), Paint.Radial(P(87, 15), 10, Color.Hex("#FFE066"), Color.Hex("#FF8A00").WithAlpha(0f)));
        // Two four-point stars, the smaller turned by 45 degrees, so short rays fall between the
        // long ones.
        var flash = Sdf.Star(P(87, 15), 10, 3, 4, 0.8f).Union(Sdf.Star(P(87, 15), 6.5f, 2.2f, 4, 0.5f, 45));
        c.Fill(flash.Grow(1.2f), Color.Hex("#FF7A00"));
        c.Fill(flash, Color.Hex("#FFF6C8"));
        Finish(c);
    }

    public static void Rocket(IconCanvas c)
    {
        // The rocket is laid out upright and tilted about this point. Gradient and highlight
        // points must be turned with the shapes, or the shading would no longer follow the hull.
        var pivot = P(50, 50);
        const float Turn = 45f;
        // The hull is cut flat at y = 74, inside the nozzle's span of 72 to 80, so the two join
        // without a gap.
        var hull = Sdf.Ellipse(P(50, 46), 15, 34).Intersect(Sdf.HalfPlane(P(0, 74), P(0, 1)));
        var nose = hull.Intersect(Sdf.HalfPlane(P(0, 29), P(0, 1)));
        var fins = Sdf.Polygon(P(37, 56), P(22, 76), P(24, 82), P(38, 74))
            .Union(Sdf.Polygon(P(63, 56), P(78, 76), P(76, 82), P(62, 74)));
        var nozzle = Sdf.Box(P(50, 76), P(8, 4), 1.5f);
        var flame = Sdf.Ellipse(P(50, 88), 8, 13).Intersect(Sdf.HalfPlane(P(0, 78), P(0, -1)));
        // The flame is left out so that it gets no ink outline; it is painted first and the nozzle
        // covers its top.
        var all = hull.Union(fins, nozzle);
        c.Fill(flame.Grow(2).Rotate(Turn, pivot), Paint.Radial(P(50, 80).Rotated(Turn, pivot), 16, Color.Hex("#FFD84A"), Color.Hex("#FF5A1F")));
        c.Fill(Sdf.Ellipse(P(50, 84), 4.5f, 8).Rotate(Turn, pivot), Color.Hex("#FFF7C2"));
        c.Fill(all.Grow(OutlineWidth).Rotate(Turn, pivot), Pal.Ink);
        Shade(c, fins.Rotate(Turn, pivot), Pal.Red, Pal.RedOutline);
        Shade(c, nozzle.Rotate(Turn, pivot), Pal.Steel, Pal.SteelOutline);
        c.Fill(hull.Rotate(Turn, pivot), Paint.Linear(P(36, 50).Rotated(Turn, pivot), Color.white, P(64, 50).Rotated(Turn, pivot), Pal.Steel));
        c.Fill(nose.Rotate(Turn, pivot), Paint.Linear(P(36, 20).Rotated(Turn, pivot), Pal.RedLight, P(64, 20).Rotated(Turn, pivot), Pal.Red));
        c.Fill(Sdf.Box(P(50, 63), P(15, 2.2f)).Intersect(hull).Rotate(Turn, pivot), Pal.Red);
        var window = Sdf.Circle(P(50, 45), 7.5f);
        c.Fill(window.Grow(3).Rotate(Turn, pivot), Pal.Ink);
        c.Fill(window.Rotate(Turn, pivot), Paint.Radial(P(47, 42).Rotated(Turn, pivot), 10, Pal.BlueLight, Pal.Blue));
        Glint(c, P(47.5f, 42.5f).Rotated(Turn, pivot), 2.2f);
        Gloss(c, hull.Rotate(Turn, pivot), P(43, 40).Rotated(Turn, pivot), 4, 6, 0.6f);
        Finish(c);
    }

    public static void ColorSwitch(IconCanvas c)
    {
        var centre = P(50, 50);
        var disk = Sdf.Circle(centre, 40);
        c.Fill(disk.Grow(OutlineWidth), Pal.Ink);
        // This order sets the slices clockwise from the top and differs from the palette's: yellow
        // comes third and purple last.
        Color[] colours = [Pal.BallBlue, Pal.BallGreen, Pal.BallYellow, Pal.BallRed, Pal.BallPurple];
        for (int i = 0; i < colours.Length; i++)
        {
            // Five slices of 72 degrees fill the circle. As y grows downward, -90 is the top, so
            // the first slice runs from -90 to -18.
            float from = -90f + (i * 72f);
            // The wedge reaches 44, past the disk's 40, so the disk alone shapes the outer rim.
            var slice = Sdf.Wedge(centre, 44, from, from + 72f).Intersect(disk);
            var light = Color.Lerp(colours[i], Color.white, 0.35f);
            // The slices share one light centre, so the disk looks lit as a whole from the upper
            // left.
            c.Fill(slice, Paint.Radial(P(40, 38), 50, light, colours[i]));
        }
        // A second loop, because a slice painted later would cover half of the line beside it. For
        // i = 1 the angle is -18 degrees and the line ends near (88, 37.6).
        for (int i = 0; i < colours.Length; i++)
        {
            float a = (-90f + (i * 72f)) * MathF.PI / 180f;
            c.Fill(Sdf.Segment(centre, centre + (P(MathF.Cos(a), MathF.Sin(a)) * 40), 1.3f), Color.white, 0.9f);
        }
        var hub = Sdf.Circle(centre, 17);
        c.Fill(hub.Grow(2.5f), Pal.Ink, 0.9f);
        c.Fill(hub, Paint.Vertical(33, Color.white, 67, Pal.SteelLight));
        // Two chasing arrows around the hub: swap the colours.
        var arcA = Sdf.Ring(centre, 10, 3.4f).Intersect(Sdf.Wedge(centre, 16, 200, 330));
        // Each arc spans 130 degrees and this one is the first turned by 180, leaving gaps of 50
        // degrees for the arrowheads.
        var arcB = Sdf.Ring(centre, 10, 3.4f).Intersect(Sdf.Wedge(centre, 16, 20, 150));
        var headA = Sdf.Polygon(P(55.5f, 34.5f), P(63, 43), P(52, 45)).Grow(0.6f);
        // Each corner is headA's mirrored through (50, 50), as (63, 43) becomes (37, 57); move
        // both heads together.
        var headB = Sdf.Polygon(P(44.5f, 65.5f), P(37, 57), P(48, 55)).Grow(0.6f);
        c.Fill(arcA.Union(arcB, headA, headB), Pal.Ink);
        Gloss(c, disk, P(34, 28), 17, 9, 0.45f);
        Finish(c);
    }

    public static void Bolt(IconCanvas c)
    {
        // Growing by 2 rounds the sharp corners and stretches the bolt from y 6 to 94 out to about
        // 4 to 96.
        var bolt = Sdf.Polygon(P(58, 6), P(24, 56), P(46, 56), P(38, 94), P(76, 40), P(53, 40), P(64, 6)).Grow(2f);
        Body(c, bolt, Pal.GoldLight, Pal.GoldDeep, Pal.GoldOutline);
        Gloss(c, bolt, P(45, 30), 9, 18, 0.5f);
        Finish(c);
    }
}
