/*
 * Draws each picture on its own canvas, copies the results into a shared texture and cuts that
 * texture into sprites. Build takes the list from Entries, lets AtlasPacker choose the positions,
 * runs the draw delegates in parallel, and applies the texture once. The index i links an entry,
 * its size and its place throughout, while the finished sprites are stored by enum value. A new
 * picture needs both an IconKind member and a line in Entries.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Draws every icon and UI piece into one atlas texture.</summary>
public static class IconFactory
{
    /// <summary>Pixel size of one icon cell.</summary>
    public const int CellSize = 128;

    public const int AtlasWidth = 1024;

    // Kept clear round each icon for its soft shadow and for filtering at small sizes.
    private const int IconMargin = 7;

    /// <summary>Corner radius of the nine-slice panel piece, in its pixels.</summary>
    public const int RoundedRectRadius = 24;

    private const int RoundedRectSize = 64;
    private const int ShadowSize = 96;
    /// <summary>
    /// Two borders of 44 leave 96 - 88 = 8 pixels in the middle to stretch.
    /// </summary>
    private const int ShadowBorder = 44;
    private const int WhiteSize = 8;

    public static IconSet Build()
    {
        var entries = Entries();
        var sizes = entries.Select(e => (e.Width, e.Height)).ToArray();
        // Only the width is fixed; the packer returns the height, and places[i] belongs to
        // entries[i].
        var (places, height) = AtlasPacker.Pack(sizes, AtlasWidth);
        var atlas = new Texture2D(AtlasWidth, height, "icons");
        // Transparent white everywhere, so edges filter toward white and not toward black.
        var px = atlas.pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = 255;
            px[i + 1] = 255;
            px[i + 2] = 255;
        }
        // Each picture owns its own patch of the sheet, so they can be drawn side by side.
        Parallel.For(0, entries.Length, i =>
        {
            var e = entries[i];
            var canvas = new IconCanvas(e.Width, e.Height, e.Margin);
            e.Draw(canvas);
            canvas.CopyTo(atlas, places[i].X, places[i].Y);
        });
        // Parallel.For returns only when all copies are done, so Apply sees the finished sheet.
        atlas.Apply();
        var sprites = new Sprite[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            var rect = new Rect(places[i].X, places[i].Y, e.Width, e.Height);
            // Stored by enum value because IconSet.Get looks sprites up that way, so the order of
            // Entries is free. The kinds must run from 0 without gaps or repeats: a missing one
            // leaves a null sprite, and a value past the end throws.
            sprites[(int)e.Kind] = new Sprite(atlas, rect, new Vector2(0.5f, 0.5f), e.Kind.ToString(), e.Border);
        }
        return new IconSet(atlas, sprites);
    }

    private static Entry[] Entries()
    {
        // The shape is drawn in canvas units, so the radius is scaled: 24 of 64 pixels is three
        // eighths of the tile.
        float panelRadius = RoundedRectRadius * IconCanvas.Units / RoundedRectSize;
        // One pixel more than the corner, which keeps the curve out of the stretched middle of 64
        // - 50 = 14 pixels.
        var panelBorder = new Vector4(RoundedRectRadius + 1);
        var list = new List<Entry>
        {
            Icon(IconKind.Coin, RewardIcons.Coin),
            Icon(IconKind.Heart, RewardIcons.Heart),
            Icon(IconKind.Star, RewardIcons.Star),
            Icon(IconKind.Bomb, BoosterIcons.Bomb),
            Icon(IconKind.Rocket, BoosterIcons.Rocket),
            Icon(IconKind.ColorSwitch, BoosterIcons.ColorSwitch),
            Icon(IconKind.Chest, RewardIcons.Chest),
            Icon(IconKind.Key, RewardIcons.Key),
            Icon(IconKind.PiggyBank, RewardIcons.PiggyBank),
            Icon(IconKind.Trophy, RewardIcons.Trophy),
            Icon(IconKind.Medal, RewardIcons.Medal),
            Icon(IconKind.Gift, RewardIcons.Gift),
            Icon(IconKind.Lock, ControlIcons.Lock),
            Icon(IconKind.Gear, ControlIcons.Gear),
            Icon(IconKind.Play, ControlIcons.Play),
            Icon(IconKind.Close, ControlIcons.Close),
            Icon(IconKind.Check, ControlIcons.Check),
            Icon(IconKind.Plus, ControlIcons.Plus),
            Icon(IconKind.Bolt, BoosterIcons.Bolt),
            Icon(IconKind.Speaker, SettingsIcons.Speaker),
            Icon(IconKind.Note, SettingsIcons.Note),
            Icon(IconKind.VibratingPhone, SettingsIcons.VibratingPhone),
            Icon(IconKind.LightBulb, SettingsIcons.LightBulb),
            Icon(IconKind.Circle, ControlIcons.Circle),
            Icon(IconKind.Glow, ControlIcons.Glow),
            Icon(IconKind.Sparkle, ControlIcons.Sparkle),
            new(IconKind.RoundedRect, RoundedRectSize, RoundedRectSize, c => ControlIcons.RoundedRect(c, panelRadius), panelBorder),
            new(IconKind.Shadow, ShadowSize, ShadowSize, c => ControlIcons.Shadow(c, 25f, 20f), new Vector4(ShadowBorder)),
            new(IconKind.White, WhiteSize, WhiteSize, ControlIcons.White, Vector4.Zero),
        };
        return [.. list];
    }

    private static Entry Icon(IconKind kind, Action<IconCanvas> draw) => new(kind, CellSize, CellSize, draw, Vector4.Zero, IconMargin);

    /// <summary>
    /// Margin defaults to 0, so an entry made without Icon gets no clear space round it.
    /// </summary>
    private readonly record struct Entry(IconKind Kind, int Width, int Height, Action<IconCanvas> Draw, Vector4 Border, int Margin = 0);
}
