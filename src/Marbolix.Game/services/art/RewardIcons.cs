/*
 * Builds each prize picture out of Sdf shapes and paints it back to front on the canvas it is
 * given. A method lays down a dark silhouette, then lit parts, then glosses and glints, so the
 * order of the calls decides what covers what. Where several parts form one object, their union is
 * outlined once, which keeps rims from showing at the joints. Finish comes last in each method,
 * since it adds the drop shadow for what has been drawn.
 */
using Marbolix.Engine;
using static Marbolix.Game.IconStyle;
using Pal = Marbolix.Game.ArtPalette;

namespace Marbolix.Game;

/// <summary>Coins, hearts, stars and the prizes: each drawn on a 100-unit square, y downward.</summary>
internal static class RewardIcons
{
    public static void Coin(IconCanvas c)
    {
        var centre = P(50, 50);
        var rim = Sdf.Circle(centre, 40);
        Body(c, rim, Pal.GoldLight, Pal.GoldDeep, Pal.GoldOutline);
        var face = Sdf.Circle(centre, 30.5f);
        c.Fill(face.Grow(2.2f), Pal.GoldDeep, 0.8f);
        // Dark at the top and light at the bottom, the reverse of the rim, so the face looks
        // sunken.
        Shade(c, face, Pal.GoldDeep, Pal.GoldLight);
        var star = Sdf.Star(P(50, 52), 19, 8.5f, 5, 2.2f);
        // A white copy 2 units lower; the star painted over it leaves only a light lower edge.
        c.Fill(star.Move(P(0, 2)), Color.white, 0.55f);
        c.Fill(star, Paint.Vertical(34, Pal.GoldDeep, 70, Pal.Gold));
        Gloss(c, rim, P(36, 30), 17, 11, 0.55f);
        Glint(c, P(67, 26), 3.2f);
        Finish(c);
    }

    public static void Heart(IconCanvas c)
    {
        var heart = Sdf.Heart(P(50, 88), 68).Grow(1f);
        Body(c, heart, Pal.RedLight, Pal.Red, Pal.RedOutline);
        // Underside cuts away a copy of the heart moved up by 7, so only a band along the lower
        // edge darkens.
        Underside(c, heart, P(0, 7), Pal.RedOutline, 0.3f);
        Gloss(c, heart, P(33, 33), 11, 8, 0.75f);
        Glint(c, P(46, 27), 2.8f);
        Finish(c);
    }

    public static void Star(IconCanvas c)
    {
        // The top tip is at 54 - 45 = 9, and the outline of 4 carries it to 5.
        var star = Sdf.Star(P(50, 54), 45, 21, 5, 5.5f);
        Body(c, star, Pal.GoldLight, Pal.GoldDeep, Pal.GoldOutline, 4f);
        var inner = Sdf.Star(P(50, 55), 28, 13, 5, 3.5f);
        c.Fill(inner, Paint.Vertical(30, Pal.GoldLight, 75, Pal.Gold), 0.9f);
        Gloss(c, star, P(38, 34), 14, 9, 0.6f);
        Glint(c, P(50, 20), 2.6f);
        Finish(c);
    }

    public static void Medal(IconCanvas c)
    {
        var left = Sdf.Polygon(P(22, 6), P(40, 6), P(60, 48), P(42, 48));
        var right = Sdf.Polygon(P(78, 6), P(60, 6), P(40, 48), P(58, 48));
        // Ribbons come first, so the disk covers their crossed ends at y 48.
        Body(c, left, Pal.BlueLight, Pal.Blue, Pal.BlueOutline, 3f);
        Body(c, right, Pal.RedLight, Pal.Red, Pal.RedOutline, 3f);
        // Leans by the same 20 units as the right ribbon, so the stripe stays parallel to its
        // edges.
        c.Fill(Sdf.Polygon(P(66, 6), P(70, 6), P(50, 48), P(46, 48)), Color.white, 0.35f);
        var disk = Sdf.Circle(P(50, 64), 27);
        Body(c, disk, Pal.GoldLight, Pal.GoldDeep, Pal.GoldOutline);
        c.Stroke(Sdf.Circle(P(50, 64), 20), 2.5f, Pal.GoldDeep, 0.8f);
        var star = Sdf.Star(P(50, 66), 14, 6.5f, 5, 1.5f);
        c.Fill(star.Move(P(0, 1.5f)), Color.white, 0.5f);
        c.Fill(star, Paint.Vertical(52, Pal.GoldDeep, 78, Pal.Gold));
        Gloss(c, disk, P(40, 50), 11, 7, 0.55f);
        Finish(c);
    }

    public static void Trophy(IconCanvas c)
    {
        // The box clears x 28 to 72, so only the outer parts of the two rings remain.
        var handles = Sdf.Ring(P(22, 34), 12, 6).Union(Sdf.Ring(P(78, 34), 12, 6))
            .Subtract(Sdf.Box(P(50, 34), P(22, 30)));
        // A round bowl under a flat band: the half plane keeps the part of the circle below y 20,
        // down to its lowest point at 52.
        var bowl = Sdf.Box(P(50, 20), P(28, 6), 2.5f)
            .Union(Sdf.Circle(P(50, 24), 28).Intersect(Sdf.HalfPlane(P(0, 20), P(0, -1))));
        var stem = Sdf.Box(P(50, 60), P(5.5f, 9));
        var collar = Sdf.Box(P(50, 68), P(13, 3.5f), 2);
        var cup = bowl.Union(handles, stem, collar);
        c.Fill(cup.Grow(OutlineWidth), Pal.GoldOutline);
        Shade(c, handles, Pal.Gold, Pal.GoldDeep);
        Shade(c, stem.Union(collar), Pal.Gold, Pal.GoldDeep);
        var lit = Paint.Linear(P(22, 0), Pal.GoldDeep, P(78, 0), Pal.Gold);
        c.Fill(bowl, lit);
        c.Fill(Sdf.Box(P(50, 20), P(28, 6), 2.5f), Paint.Vertical(14, Pal.GoldLight, 26, Pal.Gold));
        var star = Sdf.Star(P(50, 37), 11, 5, 5, 1.2f);
        c.Fill(star, Pal.GoldLight, 0.95f);
        Gloss(c, bowl, P(34, 34), 6, 14, 0.5f);
        var plinth = Sdf.Box(P(50, 83), P(25, 9), 3);
        // Drawn after the cup so that its rim, starting at y 70.4, covers the collar's lower edge
        // at 71.5.
        Body(c, plinth, Pal.WoodLight, Pal.Wood, Pal.WoodOutline);
        c.Fill(Sdf.Box(P(50, 83), P(12, 3), 1.5f), Pal.GoldLight, 0.9f);
        Finish(c);
    }

    public static void Gift(IconCanvas c)
    {
        var box = Sdf.Box(P(50, 66), P(31, 23), 4);
        var lid = Sdf.Box(P(50, 40), P(37, 10), 4);
        // The opposite turns of 20 degrees dip the inner end of each loop towards the knot.
        var loops = Sdf.Ellipse(P(36, 22), 13, 8).Rotate(20, P(36, 22))
            .Union(Sdf.Ellipse(P(64, 22), 13, 8).Rotate(-20, P(64, 22)));
        c.Fill(loops.Union(box, lid).Grow(OutlineWidth), Pal.PurpleOutline);
        Shade(c, loops, Pal.GoldLight, Pal.GoldDeep);
        c.Fill(Sdf.Ellipse(P(37, 22), 6, 3).Rotate(20, P(37, 22)), Pal.GoldOutline, 0.6f);
        c.Fill(Sdf.Ellipse(P(63, 22), 6, 3).Rotate(-20, P(63, 22)), Pal.GoldOutline, 0.6f);
        Shade(c, box, Pal.Purple, Pal.PurpleOutline);
        Shade(c, lid, Pal.PurpleLight, Pal.Purple);
        c.Fill(Sdf.Box(P(50, 51.5f), P(31, 1.5f)), Pal.PurpleOutline, 0.5f);
        // Runs from y 26 to 94 and is trimmed to lid and box, y 30 to 89; the knot then covers its
        // top end.
        var band = Sdf.Box(P(50, 60), P(7, 34)).Intersect(box.Union(lid));
        Shade(c, band, Pal.GoldLight, Pal.Gold);
        c.Fill(Sdf.Circle(P(50, 27), 7).Grow(1.5f), Pal.GoldOutline);
        Shade(c, Sdf.Circle(P(50, 27), 7), Pal.GoldLight, Pal.GoldDeep);
        Gloss(c, lid, P(32, 36), 10, 4, 0.5f);
        Finish(c);
    }

    public static void Chest(IconCanvas c)
    {
        var body = Sdf.Box(P(50, 66), P(39, 22), 5);
        // The half plane keeps the rounded box above y 46 and the square box fills in below, so
        // only the upper corners are round.
        var lid = Sdf.Box(P(50, 36), P(39, 16), 13).Intersect(Sdf.HalfPlane(P(0, 46), P(0, 1)))
            .Union(Sdf.Box(P(50, 42), P(39, 6)));
        c.Fill(body.Union(lid).Grow(OutlineWidth), Pal.WoodOutline);
        Shade(c, body, Pal.Wood, Pal.WoodOutline);
        Shade(c, lid, Pal.WoodLight, Pal.Wood);
        // Plank seams.
        c.Fill(Sdf.Box(P(50, 66), P(39, 0.8f)), Pal.WoodOutline, 0.45f);
        c.Fill(Sdf.Box(P(50, 76), P(39, 0.8f)), Pal.WoodOutline, 0.45f);
        // Painted after the seams, so the planks seem to run behind the metal.
        var bands = Sdf.Box(P(25, 55), P(5, 34)).Union(Sdf.Box(P(75, 55), P(5, 34))).Intersect(body.Union(lid));
        Shade(c, bands, Pal.GoldLight, Pal.GoldDeep);
        var lip = Sdf.Box(P(50, 48), P(40, 3), 1.5f);
        c.Fill(lip.Grow(1.5f), Pal.WoodOutline);
        Shade(c, lip, Pal.GoldLight, Pal.GoldDeep);
        var plate = Sdf.Box(P(50, 54), P(9, 10), 3);
        c.Fill(plate.Grow(2), Pal.GoldOutline);
        Shade(c, plate, Pal.GoldLight, Pal.Gold);
        c.Fill(Sdf.Circle(P(50, 52), 2.8f).Union(Sdf.Box(P(50, 57), P(1.4f, 4))), Pal.WoodOutline);
        Gloss(c, lid, P(36, 30), 14, 5, 0.35f);
        Finish(c);
    }

    public static void Key(IconCanvas c)
    {
        var pivot = P(50, 50);
        var bow = Sdf.Circle(P(28, 50), 19).Subtract(Sdf.Circle(P(28, 50), 8));
        var shaft = Sdf.Box(P(64, 50), P(24, 6), 2.5f);
        var teeth = Sdf.Box(P(74, 61), P(4, 7), 1.5f).Union(Sdf.Box(P(84, 59), P(3.5f, 5), 1.5f));
        // The key is built lying flat and turned as a whole, so details added later need the same
        // angle and pivot.
        var key = bow.Union(shaft, teeth).Rotate(-40, pivot);
        Body(c, key, Pal.GoldLight, Pal.GoldDeep, Pal.GoldOutline);
        c.Stroke(Sdf.Circle(P(28, 50), 13.5f).Rotate(-40, pivot), 2f, Pal.GoldDeep, 0.6f);
        // The point (28, 52) lands near (34.4, 65.7) after the turn; the shift is added
        // afterwards, so the shine stays towards the upper left of the screen.
        Gloss(c, key, P(28, 52).Rotated(-40, pivot) + P(-6, -8), 9, 6, 0.6f);
        c.Fill(Sdf.Box(P(64, 47.5f), P(21, 1.6f), 1f).Rotate(-40, pivot), Color.white, 0.45f);
        Finish(c);
    }

    public static void PiggyBank(IconCanvas c)
    {
        var legs = Sdf.Box(P(31, 76), P(6, 10), 3).Union(Sdf.Box(P(63, 76), P(6, 10), 3));
        var farLegs = Sdf.Box(P(41, 74), P(5.5f, 10), 3).Union(Sdf.Box(P(73, 73), P(5.5f, 10), 3));
        var body = Sdf.Ellipse(P(50, 54), 36, 27);
        var ear = Sdf.Polygon(P(58, 22), P(74, 18), P(70, 36)).Grow(2.5f);
        var snout = Sdf.Ellipse(P(86, 56), 7.5f, 10);
        // The half plane covers the lower right, so cutting it leaves the upper left half of the
        // ring.
        var tail = Sdf.Ring(P(9, 44), 5, 2.8f).Subtract(Sdf.HalfPlane(P(9, 44), P(-1, -1)));
        c.Fill(body.Union(legs, farLegs, ear, snout, tail).Grow(OutlineWidth), Pal.PinkOutline);
        Shade(c, farLegs, Pal.Pink, Pal.PinkOutline);
        Shade(c, tail, Pal.Pink, Pal.Pink);
        Shade(c, legs, Pal.PinkLight, Pal.Pink);
        Shade(c, ear, Pal.Pink, Pal.PinkOutline);
        // Painted after legs, tail and ear to hide where they enter the body.
        Shade(c, body, Pal.PinkLight, Pal.Pink);
        Underside(c, body, P(0, 6), Pal.PinkOutline, 0.25f);
        // The snout lies over the body, which hides the shared outline there, so it needs a rim of
        // its own.
        c.Fill(snout.Grow(1.8f), Pal.PinkOutline);
        Shade(c, snout, Pal.PinkLight, Pal.Pink);
        c.Fill(Sdf.Ellipse(P(84, 52), 1.8f, 2.6f).Union(Sdf.Ellipse(P(88.5f, 52), 1.8f, 2.6f)), Pal.PinkOutline);
        c.Fill(Sdf.Circle(P(70, 46), 3.6f), Pal.Ink);
        Glint(c, P(71.2f, 44.6f), 1.2f);
        c.Fill(Sdf.Ellipse(P(72, 60), 5, 3), Pal.RedLight, 0.5f);
        // The slot, and a coin on its way in.
        var coin = Sdf.Circle(P(44, 21), 10).Intersect(Sdf.HalfPlane(P(0, 28), P(0, 1)));
        c.Fill(coin.Grow(2.2f), Pal.GoldOutline);
        Shade(c, coin, Pal.GoldLight, Pal.GoldDeep);
        // Painted over the coin, the slot spans y 26.8 to 31.2 and hides the flat cut at 28.
        c.Fill(Sdf.Box(P(44, 29), P(12, 2.2f), 2.2f), Pal.PinkOutline);
        Gloss(c, body, P(34, 40), 13, 7, 0.5f);
        Finish(c);
    }
}
