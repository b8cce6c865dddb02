using System.Numerics;
using Marbolix.Engine;
using Pal = Marbolix.Game.ArtPalette;

namespace Marbolix.Game;

/// <summary>
/// The two backgrounds of a booster's count: a red disc while stock is held and a green one for
/// "+" when it is empty. The panel swaps sprites, not colours, so each carries its own paint. Made
/// once per process, like the icons.
/// </summary>
public static class BoosterBadgeArt
{
    public const int Size = 96;

    private static readonly Lock Gate = new();
    private static Sprite? stock;
    private static Sprite? empty;

    /// <summary>Background of a count of one or more.</summary>
    public static Sprite Stock
    {
        get
        {
            lock (Gate)
            {
                return stock ??= Draw("BoosterStock", Pal.RedLight, Pal.Red, Pal.RedOutline);
            }
        }
    }

    /// <summary>Background of the "+" shown when the stock is empty.</summary>
    public static Sprite Empty
    {
        get
        {
            lock (Gate)
            {
                return empty ??= Draw("BoosterEmpty", Pal.GreenLight, Pal.Green, Pal.GreenOutline);
            }
        }
    }

    private static Sprite Draw(string name, Color top, Color bottom, Color rim)
    {
        var canvas = new IconCanvas(Size, Size);
        var centre = new Vector2(50f, 50f);
        var disc = Sdf.Circle(centre, 40f);
        canvas.Fill(disc.Grow(8f), Color.white);
        canvas.Fill(disc.Grow(2.5f), rim);
        canvas.Fill(disc, Paint.Vertical(12f, top, 88f, bottom));
        // a soft gloss on the upper half
        canvas.Fill(Sdf.Ellipse(new Vector2(50f, 32f), 26f, 13f), new Color(1f, 1f, 1f, 0.28f));
        var texture = new Texture2D(Size, Size, name);
        canvas.CopyTo(texture, 0, 0);
        texture.Apply();
        return new Sprite(texture, new Rect(0f, 0f, Size, Size), new Vector2(0.5f, 0.5f), name);
    }
}
