using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// One symbol per ball colour, so colours never need telling apart by hue: red a triangle, green a
/// plus, blue a circle, yellow a star, purple a heart. White with a dark rim, so it reads on every
/// skin's colours and at the smallest cell. Made once per process.
/// </summary>
public static class ColourSymbolArt
{
    public const int Size = 96;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<PlayerType, Sprite> Made = [];

    public static readonly PlayerType[] Colours =
        [PlayerType.PlayerRed, PlayerType.PlayerGreen, PlayerType.PlayerBlue, PlayerType.PlayerYellow, PlayerType.PlayerPurple];

    /// <summary>The symbol of a ball colour; null for kinds that are not one of the five colours.</summary>
    public static Sprite? For(PlayerType kind)
    {
        if (Array.IndexOf(Colours, kind) < 0)
        {
            return null;
        }
        lock (Gate)
        {
            if (!Made.TryGetValue(kind, out var sprite))
            {
                sprite = Draw(kind);
                Made[kind] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>The shape of a colour's symbol, in the 100-unit icon square.</summary>
    internal static Sdf ShapeOf(PlayerType kind)
    {
        var c = new Vector2(50f, 50f);
        return kind switch
        {
            PlayerType.PlayerRed => Sdf.RegularPolygon(c + new Vector2(0f, -5f), 38f, 3, rounding: 3f, degrees: 0f),
            PlayerType.PlayerGreen => Sdf.Box(c, new Vector2(36f, 10f), 3f).Union(Sdf.Box(c, new Vector2(10f, 36f), 3f)),
            PlayerType.PlayerBlue => Sdf.Circle(c, 31f),
            PlayerType.PlayerYellow => Sdf.Star(c, 40f, 19f, 5, rounding: 2f, degrees: 0f),
            _ => Sdf.Heart(new Vector2(50f, 84f), 62f),
        };
    }

    private static Sprite Draw(PlayerType kind)
    {
        var canvas = new IconCanvas(Size, Size);
        var shape = ShapeOf(kind);
        canvas.Fill(shape.Grow(5f), new Color(0.08f, 0.06f, 0.16f, 0.9f));
        canvas.Fill(shape, Color.white);
        var name = "Symbol" + kind;
        var texture = new Texture2D(Size, Size, name);
        canvas.CopyTo(texture, 0, 0);
        texture.Apply();
        // about half a ball across
        return new Sprite(texture, new Rect(0f, 0f, Size, Size), new Vector2(0.5f, 0.5f), name, pixelsPerUnit: Size / 0.5f);
    }
}
